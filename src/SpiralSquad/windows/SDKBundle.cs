using System.Globalization;
using System.Text;
using System.Text.Json;
using SpiralSquad.Engine;

namespace SpiralSquad.Windows;

/// <summary>
/// The analytics side of the ad and analytics service. On the desktop an event is one JSON line in
/// "analytics.jsonl" in the save folder ({"utc", "frame", "time", "event", "params"}) and one line of
/// the log. A file that cannot be written only costs the line: the game goes on.
/// </summary>
public static class SDKBundle
{
    /// <summary>Name of the analytics file in the save folder.</summary>
    public const string ANALYTICS_FILE = "analytics.jsonl";

    /// <summary>Reports an event with its parameters in order.</summary>
    public static void TrackCustomEvent(string eventName, object[] _objs)
    {
        var runtime = Runtime.Current;
        var line = JsonLine(runtime, eventName, _objs);
        runtime.Log.Info("Analytics " + eventName + " [" + string.Join(", ", _objs.Select(static o => Convert.ToString(o, CultureInfo.InvariantCulture))) + "]");
        try
        {
            var folder = runtime.Preferences.SaveDirectory;
            Directory.CreateDirectory(folder);
            // A new file starts with the byte order mark, as appending a UTF-8 text does.
            File.AppendAllText(Path.Combine(folder, ANALYTICS_FILE), line, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("Analytics file not written: " + e.Message);
        }
    }

    /// <summary>The JSON of the event and its line break.</summary>
    private static string JsonLine(Runtime runtime, string eventName, object[] _objs)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            json.WriteString("utc", TimeMgr.UtcNow.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            json.WriteNumber("frame", runtime.Time.FrameCount);
            json.WriteNumber("time", Math.Round(runtime.Time.Time, 3));
            json.WriteString("event", eventName);
            json.WriteStartArray("params");
            foreach (var value in _objs)
                WriteValue(json, value);
            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length) + "\n";
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case Enum e:
                json.WriteStringValue(e.ToString());
                break;
            case int or long or short or byte or uint or ulong or ushort or sbyte or decimal:
                json.WriteRawValue(Convert.ToString(value, CultureInfo.InvariantCulture)!);
                break;
            case float f when float.IsFinite(f):
                json.WriteNumberValue(f);
                break;
            case double d when double.IsFinite(d):
                json.WriteNumberValue(d);
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }
}
