using System.Buffers;
using System.Globalization;
using System.Runtime.CompilerServices;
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

    private const int STACK_CHARS = 256;

    private static readonly byte[] utf8Preamble = Encoding.UTF8.GetPreamble();
    private static readonly JsonEncodedText utcName = JsonEncodedText.Encode("utc");
    private static readonly JsonEncodedText frameName = JsonEncodedText.Encode("frame");
    private static readonly JsonEncodedText timeName = JsonEncodedText.Encode("time");
    private static readonly JsonEncodedText eventName_ = JsonEncodedText.Encode("event");
    private static readonly JsonEncodedText paramsName = JsonEncodedText.Encode("params");

    // An event is reported at every world switch and every new level: the line is written into a buffer
    // and a writer kept for the run, and goes to the file as bytes, so a report makes little garbage.
    [ThreadStatic]
    private static ArrayBufferWriter<byte>? lineBuffer;

    [ThreadStatic]
    private static Utf8JsonWriter? lineWriter;

    [ThreadStatic]
    private static string? filePath;

    [ThreadStatic]
    private static string? fileFolder;

    /// <summary>Reports an event with its parameters in order.</summary>
    public static void TrackCustomEvent(string eventName, object[] _objs)
    {
        var runtime = Runtime.Current;
        var line = WriteJsonLine(runtime, eventName, _objs);
        runtime.Log.Info(LogText(eventName, _objs));
        try
        {
            var folder = runtime.Preferences.SaveDirectory;
            if (!Directory.Exists(folder))
                Directory.CreateDirectory(folder);
            AppendLine(FilePath(folder), line.WrittenSpan);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            runtime.Log.Warning("Analytics file not written: " + e.Message);
        }
    }

    /// <summary>The JSON of the event and its line break, UTF-8, in the kept buffer.</summary>
    private static ArrayBufferWriter<byte> WriteJsonLine(Runtime runtime, string eventName, object[] _objs)
    {
        var buffer = lineBuffer ??= new ArrayBufferWriter<byte>(STACK_CHARS);
        buffer.ResetWrittenCount();
        var json = lineWriter;
        if (json == null)
            json = lineWriter = new Utf8JsonWriter(buffer);
        else
            json.Reset(buffer);
        json.WriteStartObject();
        Span<char> utc = stackalloc char[64];
        if (TimeMgr.UtcNow.UtcDateTime.TryFormat(utc, out var written, "O", CultureInfo.InvariantCulture))
            json.WriteString(utcName, utc[..written]);
        else
            json.WriteString(utcName, TimeMgr.UtcNow.UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
        json.WriteNumber(frameName, runtime.Time.FrameCount);
        json.WriteNumber(timeName, Math.Round(runtime.Time.Time, 3));
        json.WriteString(eventName_, eventName);
        json.WriteStartArray(paramsName);
        foreach (var value in _objs)
            WriteValue(json, value);
        json.WriteEndArray();
        json.WriteEndObject();
        json.Flush();
        buffer.GetSpan(1)[0] = (byte)'\n';
        buffer.Advance(1);
        return buffer;
    }

    /// <summary>Appends the bytes to the file as appending a UTF-8 text does: a new file starts with the byte order mark.</summary>
    private static void AppendLine(string path, ReadOnlySpan<byte> line)
    {
        using var handle = File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        var offset = RandomAccess.GetLength(handle);
        if (offset == 0)
        {
            RandomAccess.Write(handle, utf8Preamble, 0);
            offset = utf8Preamble.Length;
        }

        RandomAccess.Write(handle, line, offset);
    }

    private static string FilePath(string folder)
    {
        if (filePath == null || !string.Equals(fileFolder, folder, StringComparison.Ordinal))
        {
            fileFolder = folder;
            filePath = Path.Combine(folder, ANALYTICS_FILE);
        }

        return filePath;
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
                Span<char> number = stackalloc char[64];
                if (((ISpanFormattable)value).TryFormat(number, out var written, default, CultureInfo.InvariantCulture))
                    json.WriteRawValue(number[..written]);
                else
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

    /// <summary>"Analytics", the event's name and its parameters as the invariant culture writes them, in brackets.</summary>
    private static string LogText(string eventName, object[] _objs)
    {
        var text = new DefaultInterpolatedStringHandler(0, 0, CultureInfo.InvariantCulture, stackalloc char[STACK_CHARS]);
        text.AppendLiteral("Analytics ");
        text.AppendLiteral(eventName);
        text.AppendLiteral(" [");
        for (var i = 0; i < _objs.Length; i++)
        {
            if (i > 0)
                text.AppendLiteral(", ");
            switch (_objs[i])
            {
                case int n:
                    text.AppendFormatted(n);
                    break;
                case long n:
                    text.AppendFormatted(n);
                    break;
                case double d:
                    text.AppendFormatted(d);
                    break;
                case float f:
                    text.AppendFormatted(f);
                    break;
                case string str:
                    text.AppendLiteral(str);
                    break;
                default:
                    text.AppendLiteral(Convert.ToString(_objs[i], CultureInfo.InvariantCulture) ?? string.Empty);
                    break;
            }
        }

        text.AppendLiteral("]");
        return text.ToStringAndClear();
    }
}
