using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Routines;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.UI;

namespace SpiralSquad.Framework;

/// <summary>
/// Shared operations of views and windows: the short form of large numbers, time and count texts,
/// random draws from the run's seeded source, curve and rotation geometry, screen-to-UI coordinates and
/// hierarchy searches. Keeps no state beyond the reference UI size.
/// </summary>
public sealed class ToolMgr : Singleton<ToolMgr>
{
    /// <summary>The reference UI size.</summary>
    public static readonly Vector2 windowScale = new(750f, 1334f);

    private const float Deg2Rad = 0.017453292f;
    private const int ACNUM_STACK_CHARS = 96;
    private const float Rad2Deg = 57.29578f;

    private static float? _curWindowScaleY;

    /// <summary>How <see cref="ACNum"/> writes amounts of a thousand and more; the settings keep the player's choice.</summary>
    public static NumberNotation numberNotation = NumberNotation.Letters;

    static ToolMgr()
    {
        GameStatics.Register(static () =>
        {
            _curWindowScaleY = null;
            numberNotation = NumberNotation.Letters;
        });
    }

    /// <summary>The reference UI height for the screen's aspect ratio (750 / width x height), taken once per run.</summary>
    public static float curWindowScaleY =>
        _curWindowScaleY ??= windowScale.X / Runtime.Current.ScreenWidth * Runtime.Current.ScreenHeight;

    /// <summary>
    /// The short form of a number: below 10^<paramref name="unitCount"/> the number itself (whole, or with
    /// one decimal when <paramref name="getFloat"/>); above it the number in thousands, millions, ... with
    /// one decimal unless it is zero, and the unit suffix of the units table.
    /// </summary>
    public static string ACNum(double num, bool getFloat, int unitCount)
    {
        Span<char> buffer = stackalloc char[ACNUM_STACK_CHARS];
        if (TryWriteACNum(num, getFloat, unitCount, buffer, out var written))
            return new string(buffer[..written]);
        // Only a huge unit count leaves whole numbers this long.
        var large = new char[400 + unitCount];
        return TryWriteACNum(num, getFloat, unitCount, large, out written) ? new string(large, 0, written) : num.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows <see cref="ACNum"/> of <paramref name="num"/> (whole, three digits) in <paramref name="txt"/>, written into the text's own characters: no string is made.</summary>
    public static void ShowACNum(Text txt, double num) => ShowACNum(txt, num, default, default);

    /// <summary>Shows <paramref name="before"/>, <see cref="ACNum"/> of <paramref name="num"/> (whole, three digits) and <paramref name="after"/> in <paramref name="txt"/>, written into the text's own characters.</summary>
    public static void ShowACNum(Text txt, double num, ReadOnlySpan<char> before, ReadOnlySpan<char> after)
    {
        ArgumentNullException.ThrowIfNull(txt);
        Span<char> buffer = stackalloc char[ACNUM_STACK_CHARS];
        if (before.TryCopyTo(buffer)
            && TryWriteACNum(num, false, 3, buffer[before.Length..], out var written)
            && after.TryCopyTo(buffer[(before.Length + written)..]))
        {
            txt.SetContent(buffer[..(before.Length + written + after.Length)]);
            return;
        }

        txt.Content = string.Concat(before, ACNum(num, false, 3), after);
    }

    /// <summary>Writes what <see cref="ACNum"/> returns into <paramref name="destination"/> without making a text; false when it does not fit.</summary>
    public static bool TryWriteACNum(double num, bool getFloat, int unitCount, Span<char> destination, out int written)
    {
        var threshold = Math.Pow(10, unitCount);
        if (num < threshold)
            return num.TryFormat(destination, out written, getFloat ? "#0.0" : "#0", CultureInfo.InvariantCulture);
        if (!double.IsFinite(num))
        {
            // Dividing an infinite (or not-a-number) amount never gets below the threshold.
            return num.TryFormat(destination, out written, default, CultureInfo.InvariantCulture);
        }

        if (numberNotation != NumberNotation.Letters)
            return TryWriteExponent(num, numberNotation == NumberNotation.Engineering, destination, out written);

        var Units = 0;
        while (num >= threshold)
        {
            num /= 1000;
            Units++;
        }

        var oneDecimal = true;
        if (num >= 100)
        {
            var firstDecimal = (int)((num - Math.Truncate(num)) * 10);
            oneDecimal = firstDecimal > 0;
        }

        if (!num.TryFormat(destination, out written, oneDecimal ? "#0.0" : "#0", CultureInfo.InvariantCulture))
            return false;
        if (oneDecimal)
            written = TrimTrailingZeros(destination[..written]);
        var unit = GetUnit(Units);
        if (!unit.AsSpan().TryCopyTo(destination[written..]))
            return false;
        written += unit.Length;
        return true;
    }

    /// <summary>
    /// Writes <paramref name="num"/> (finite, 1 or more) as a mantissa and a power of ten, "1.23e15": the
    /// mantissa has three significant digits at most, without trailing zeros; in steps of three
    /// (<paramref name="engineering"/>) the mantissa lies in [1, 1000), otherwise in [1, 10).
    /// </summary>
    private static bool TryWriteExponent(double num, bool engineering, Span<char> destination, out int written)
    {
        var exponent = (int)Math.Floor(Math.Log10(num));
        if (engineering)
            exponent = (int)Math.Floor(exponent / 3.0) * 3;
        var mantissa = Mantissa(num, exponent);
        // Log10 may land a hair off at exact powers of ten, and rounding may carry into the next step.
        var step = engineering ? 3 : 1;
        var limit = engineering ? 1000.0 : 10.0;
        while (mantissa < 1.0 && exponent > 0)
        {
            exponent -= step;
            mantissa = Mantissa(num, exponent);
        }

        var rounded = Math.Round(mantissa, MantissaDecimals(mantissa), MidpointRounding.AwayFromZero);
        while (rounded >= limit)
        {
            exponent += step;
            mantissa = Mantissa(num, exponent);
            rounded = Math.Round(mantissa, MantissaDecimals(mantissa), MidpointRounding.AwayFromZero);
        }

        written = 0;
        if (!rounded.TryFormat(destination, out var mantissaChars, "0.##", CultureInfo.InvariantCulture))
            return false;
        var rest = destination[mantissaChars..];
        if (rest.Length < 1)
            return false;
        rest[0] = 'e';
        if (!exponent.TryFormat(rest[1..], out var exponentChars, default, CultureInfo.InvariantCulture))
            return false;
        written = mantissaChars + 1 + exponentChars;
        return true;
    }

    // 10^exponent overflows past 308, so the largest doubles are divided in two steps.
    private static double Mantissa(double num, int exponent) =>
        exponent > 300 ? num / 1e300 / Math.Pow(10, exponent - 300) : num / Math.Pow(10, exponent);

    private static int MantissaDecimals(double mantissa) => mantissa < 10 ? 2 : mantissa < 100 ? 1 : 0;

    /// <summary>
    /// The suffix of unit step <paramref name="Units"/>: the Part of units row Units - 1 for steps 1 to
    /// row count - 1 (so the last row of the table is never shown); a step the table does not cover (a
    /// short, empty or missing table, reported at start) takes the built-in suffix rather than dropping
    /// the unit. Step 0 has none.
    /// </summary>
    public static string GetUnit(int Units)
    {
        if (Units < 1)
            return string.Empty;
        if (Units <= RefUnits.cacheMap.Count - 1 && RefUnits.cacheMap.TryGetValue(Units - 1, out var row))
            return row.Part;
        return RefUnits.BuiltInPart(Units - 1);
    }

    /// <summary>"mm:ss" of whole seconds; "--:--" for 0 unless <paramref name="containZero"/>.</summary>
    public static string GetTimeDesc(float _second, bool containZero)
    {
        if (_second == 0 && !containZero)
            return "--:--";
        var s = (int)_second;
        var minutes = s / 60;
        var seconds = s % 60;
        var minutesText = s < 600 ? "0" + Number(minutes) : Number(minutes);
        var secondsText = seconds <= 9 ? "0" + Number(seconds) : Number(seconds);
        return minutesText + ":" + secondsText;
    }

    /// <summary>Counts up to 9 with a leading "0", larger counts as they are.</summary>
    public static string CountChange(int count) => count > 9 ? Number(count) : "0" + Number(count);

    /// <summary>The display name of a language code.</summary>
    public static string GetLangDesc(SystemLanguage lang) => (int)lang switch
    {
        6 => "中文",
        9 => "Nederlands",
        14 => "Français",
        15 => "Deutsch",
        16 => "Ελληνικά",
        21 => "Italiano",
        22 => "日本語",
        23 => "한국의",
        28 => "Português (BR)",
        29 => "Português (PT)",
        30 => "Русский",
        31 => "Español (AL)",
        34 => "Español (ES)",
        37 => "Türk",
        38 => "Українська",
        _ => "English",
    };

    /// <summary>Calls <paramref name="action"/> (when given) once <paramref name="time"/> seconds of game time have passed; kill the returned tween to cancel.</summary>
    public static Tween Timer(float time, Action? action) =>
        // A timer drives no value: the engine's delayed call is the same timer without a value to tween.
        Runtime.Current.Tweens.CallAfter(time, action ?? NoAction);

    private static readonly Action NoAction = static () => { };

    /// <summary>
    /// Counts a time text from <paramref name="start"/> to <paramref name="target"/> seconds over
    /// <paramref name="time"/> seconds, showing "mm:ss"; the text is rebuilt only when the whole second changes.
    /// </summary>
    public static Tween Timer_Text(float start, float target, float time, Text txt, Action? action)
    {
        ArgumentNullException.ThrowIfNull(txt);
        var timer = new TimeTextTimer(txt, start);
        return Runtime.Current.Tweens.To(timer.Get, timer.Set, target, time).SetEase(Ease.Flash).OnComplete(action);
    }

    /// <summary>Counts an amount text (<see cref="ACNum"/>) from <paramref name="start"/> to <paramref name="target"/>; the text is rebuilt only when what it shows changes.</summary>
    public static Tween Timer_Count(double start, double target, float time, Text txt, Action? action)
    {
        ArgumentNullException.ThrowIfNull(txt);
        var timer = new CountTextTimer(txt, start);
        return Runtime.Current.Tweens.To(timer.Get, timer.Set, target, time).SetEase(Ease.Flash).OnComplete(action);
    }

    /// <summary>Fills <paramref name="image"/> from <paramref name="start"/> to <paramref name="target"/> (0 to 1) over <paramref name="time"/> seconds.</summary>
    public static Tween Timer_Image(float start, float target, float time, Image image, Action? action)
    {
        ArgumentNullException.ThrowIfNull(image);
        var value = start;
        return Runtime.Current.Tweens.To(() => value, v =>
        {
            value = v;
            image.FillAmount = v;
        }, target, time).SetEase(Ease.Flash).OnComplete(action);
    }

    /// <summary>Scales <paramref name="tran"/> uniformly to 1.2 over 0.1 s, then back to 1 over 0.1 s: the press feedback of buttons and weapons.</summary>
    public static void Spring(Transform tran)
    {
        ArgumentNullException.ThrowIfNull(tran);
        // Nobody keeps these tweens: both go back to the manager, and the second is made by a delegate
        // made once, so a press (or a blow) makes no garbage.
        Runtime.Current.Tweens.Scale(tran, 1.2f, 0.1f).OnComplete(SpringBack).Release();
    }

    private static readonly Action<Tween> SpringBack = static tween =>
        Runtime.Current.Tweens.Scale((Transform)tween.Target!, 1f, 0.1f).Release();

    /// <summary>Runs <see cref="CoDelayCallBack"/> on the routine host and returns its handle.</summary>
    public static Routine DelayCallBack(Action? callBack, float delayTime) =>
        CoDelegator.Instance.Coroutine(CoDelayCallBack(callBack, delayTime));

    /// <summary>A frame-stepped routine that waits <paramref name="delayTime"/> seconds of game time, then calls back.</summary>
    public static IEnumerator<object?> CoDelayCallBack(Action? callBack, float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        callBack?.Invoke();
    }

    /// <summary>A random int in [min, max).</summary>
    public static int Range(int min, int max) => Runtime.Current.Random.Range(min, max);

    /// <summary>A random int in [min, max], max included.</summary>
    public static int RangeWithMax(int min, int max) => Runtime.Current.Random.Range(min, max + 1);

    /// <summary>With equal chance a random int of [min1, max1) or of [min2, max2).</summary>
    public static int RangeWithTwo(int min1, int max1, int min2, int max2) =>
        Range(0, 2) == 1 ? Range(min2, max2) : Range(min1, max1);

    public static bool RangeTrueOrFalse() => Runtime.Current.Random.Range(0f, 1f) >= 0.5f;

    /// <summary>A random int between the list's first two elements, both included; its only element; 0 for an empty list.</summary>
    public static int RandomRange(List<int> list)
    {
        if (list.Count == 0)
        {
            Runtime.Current.Log.Error("getrandom list is null");
            return 0;
        }

        if (list.Count == 1)
            return list[0];
        return Range(list[0], list[1] + 1);
    }

    /// <summary>Removes and returns a random element; the default for an empty list.</summary>
    public static T? RandomAndRemove<T>(List<T> list)
    {
        if (list.Count == 0)
        {
            Runtime.Current.Log.Error("getrandom list is null");
            return default;
        }

        var index = Range(0, list.Count);
        var item = list[index];
        list.RemoveAt(index);
        return item;
    }

    /// <summary>
    /// An element drawn with the chance of its weight; the only element of a one-element list; the
    /// first element when the weights do not match the list; the default when all weights are 0.
    /// </summary>
    public static T? RandomWithWeight<T>(List<T> list, List<int> weightList)
    {
        if (list.Count == 0)
        {
            Runtime.Current.Log.Error("getrandom list is null");
            return default;
        }

        if (list.Count == 1)
            return list[0];
        if (list.Count != weightList.Count)
        {
            Runtime.Current.Log.Error("list and weight count is unique");
            return list[0];
        }

        var total = 0;
        foreach (var weight in weightList)
            total += weight;
        var r = Range(0, total);
        var sum = 0;
        for (var i = 0; i < list.Count; i++)
        {
            sum += weightList[i];
            if (r < sum)
                return list[i];
        }

        return default;
    }

    /// <summary>The quadratic Bezier point at <paramref name="t"/>.</summary>
    public static Vector3 GetPoint(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float t)
    {
        var u = 1 - t;
        return (u * u * startPoint) + (2 * u * t * midPoint) + (t * t * endPoint);
    }

    /// <summary>The Bezier points at i / vertexCount for i from 0 while below vertexCount, the last one set to the end point exactly.</summary>
    public static List<Vector3> Bezier(Vector3 startPoint, Vector3 midPoint, Vector3 endPoint, float vertexCount)
    {
        var points = new List<Vector3>();
        for (var i = 0; i < vertexCount; i++)
            points.Add(GetPoint(startPoint, midPoint, endPoint, i / vertexCount));
        if (points.Count > 0)
            points[^1] = endPoint;
        return points;
    }

    /// <summary><paramref name="count"/> points on a circle, the first straight above the centre, running clockwise.</summary>
    public static List<Vector2> GetCirclePoint(Vector2 center, float r, int count)
    {
        var points = new List<Vector2>(Math.Max(count, 0));
        var step = 360f / count;
        var angle = 0f;
        for (var k = 0; k < count; k++)
        {
            var rad = angle * Deg2Rad;
            points.Add(new Vector2(center.X + (MathF.Sin(rad) * r), center.Y + (MathF.Cos(rad) * r)));
            angle += step;
        }

        return points;
    }

    /// <summary>
    /// Rotates <paramref name="pos1"/> about <paramref name="centerPos"/> by <paramref name="angle"/> degrees in
    /// the x-z plane (<paramref name="yAxis"/>) or the x-y plane; the coordinate along the axis is the centre's.
    /// </summary>
    public static Vector3 GetRotPos(Vector3 pos1, Vector3 centerPos, float angle, bool yAxis)
    {
        var rad = angle * Deg2Rad;
        var cos = MathF.Cos(rad);
        var sin = MathF.Sin(rad);
        var dx = pos1.X - centerPos.X;
        if (yAxis)
        {
            var dz = pos1.Z - centerPos.Z;
            return new Vector3((dx * cos) - (dz * sin) + centerPos.X, centerPos.Y, (dx * sin) + (dz * cos) + centerPos.Z);
        }

        var dy = pos1.Y - centerPos.Y;
        return new Vector3((dx * cos) - (dy * sin) + centerPos.X, (dx * sin) + (dy * cos) + centerPos.Y, centerPos.Z);
    }

    /// <summary>The angle from a to b in degrees, signed by the side of n it turns to, as a value in (0, 360]; parallel vectors give 360.</summary>
    public static float SignedAngleBetween(Vector3 a, Vector3 b, Vector3 n)
    {
        var angle = Angle(a, b);
        var sign = Vector3.Dot(n, Vector3.Cross(a, b)) >= 0 ? 1f : -1f;
        var signed = angle * sign;
        if (signed <= 0)
            signed += 360;
        return signed;
    }

    /// <summary>A pixel position (from the bottom-left corner) in UI coordinates with the origin at the screen centre.</summary>
    public static Vector2 ScreenToUI(Vector2 screenPos)
    {
        var runtime = Runtime.Current;
        var x = (windowScale.X / runtime.ScreenWidth * screenPos.X) - (windowScale.X * 0.5f);
        var y = (curWindowScaleY / runtime.ScreenHeight * screenPos.Y) - (curWindowScaleY * 0.5f);
        return new Vector2(x, y);
    }

    /// <summary>The UI position (origin at the screen centre) of a world point seen by <paramref name="camera"/>; z is 0.</summary>
    public static Vector3 WorldPosToUI(Vector3 pos, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var screen = camera.WorldToScreenPoint(pos);
        var ui = ScreenToUI(new Vector2(screen.X, screen.Y));
        return new Vector3(ui.X, ui.Y, 0f);
    }

    /// <summary>Where a ray from <paramref name="camera"/> through the pixel <paramref name="pos"/> first meets the layer <paramref name="layerName"/> within <paramref name="RAY_DIS"/>; null when nothing is hit.</summary>
    public static Vector3? RayToPoint(Vector2 pos, float RAY_DIS, string layerName, Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        var ray = camera.ScreenPointToRay(pos);
        return camera.Runtime.Physics.Raycast(ray, RAY_DIS, layerName, out var hit) ? hit.Point : null;
    }

    /// <summary>
    /// True when the boxes centred on the two rectangles' world positions, with their widths and heights,
    /// overlap; boxes that only touch do not.
    /// </summary>
    public static bool IsRectTransformOverlap(RectTransform rect1, RectTransform rect2)
    {
        ArgumentNullException.ThrowIfNull(rect1);
        ArgumentNullException.ThrowIfNull(rect2);
        var p1 = rect1.Position;
        var p2 = rect2.Position;
        var half1 = rect1.Size * 0.5f;
        var half2 = rect2.Size * 0.5f;
        if (p2.X - half2.X >= p1.X + half1.X || p2.X + half2.X <= p1.X - half1.X)
            return false;
        return !(p1.Y + half1.Y <= p2.Y - half2.Y || p2.Y + half2.Y <= p1.Y - half1.Y);
    }

    /// <summary>Six upper-case hexadecimal digits RRGGBB, without "#" and alpha.</summary>
    public static string ColorToHex(Color color)
    {
        var (r, g, b, _) = color.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"{r:X2}{g:X2}{b:X2}");
    }

    /// <summary>
    /// The colour of an HTML colour text: "#" and RGB, RRGGBB or RRGGBBAA digits, or a colour name; a text
    /// that is neither logs an error and gives transparent black.
    /// </summary>
    public static Color HexToColor(string hex)
    {
        if (ColorText.TryParse(hex, out var color))
            return color;
        Runtime.Current.Log.Error("Hex " + hex + " To Color Failed!");
        return Color.Clear;
    }

    /// <summary>a at t &lt;= 0, b at t &gt;= 1, else a + (b - a) x t truncated toward zero.</summary>
    public static int Lerp(int a, int b, float t)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        return a + (int)((float)(b - a) * t);
    }

    /// <summary>a at t &lt;= 0, b at t &gt;= 1, else a + (b - a) x t truncated toward zero.</summary>
    public static long Lerp(long a, long b, float t)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        return a + (long)((float)(b - a) * t);
    }

    /// <summary>Every object below <paramref name="gameObject"/> at any depth, inactive ones included, in hierarchy order.</summary>
    public static List<Transform> FindAllChild(GameObject gameObject)
    {
        var all = new List<Transform>();
        AddDescendants(gameObject.Transform, all);
        return all;
    }

    /// <summary>The direct children of <paramref name="gameObject"/> in sibling order.</summary>
    public static List<Transform> FindAllFirstChild(GameObject gameObject) => new(gameObject.Transform.Children);

    /// <summary>Asks the store-rating plug-in for its prompt (on the desktop a stand-in that only logs), then logs "Show Rate".</summary>
    public static void ShowRate()
    {
        RatePlugin.ShowRate();
        Runtime.Current.Log.Info("Show Rate");
    }

    private static float Angle(Vector3 from, Vector3 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f)
            return 0f;
        var dot = Math.Clamp(Vector3.Dot(from, to) / denominator, -1f, 1f);
        return MathF.Acos(dot) * Rad2Deg;
    }

    private static void AddDescendants(Transform parent, List<Transform> all)
    {
        foreach (var child in parent.Children)
        {
            all.Add(child);
            AddDescendants(child, all);
        }
    }

    /// <summary>The length of <paramref name="text"/> without its trailing zero digits, and the point before them.</summary>
    private static int TrimTrailingZeros(ReadOnlySpan<char> text)
    {
        var end = text.Length;
        for (var i = text.Length - 1; i >= 1; i--)
        {
            var c = text[i];
            if (c == '0')
            {
                end = i;
                continue;
            }

            if (!char.IsAsciiDigit(c))
                end = i;
            break;
        }

        return end;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The dummy value a timer tweens; only its completion matters.</summary>
    /// <summary>The value of a time-text timer; rebuilds the text only when the whole second changes.</summary>
    private sealed class TimeTextTimer
    {
        private readonly Text txt;
        private float value;
        private int shownSecond = int.MinValue;

        public TimeTextTimer(Text txt, float start)
        {
            this.txt = txt;
            value = start;
        }

        public float Get() => value;

        public void Set(float v)
        {
            value = v;
            var second = (int)v;
            if (second == shownSecond || txt.IsDestroyed)
                return;
            shownSecond = second;
            txt.Content = GetTimeDesc(v, true);
        }
    }

    /// <summary>The value of an amount-text timer; writes the short form on the stack and rebuilds the text only when it differs.</summary>
    private sealed class CountTextTimer
    {
        private readonly Text txt;
        private double value;

        public CountTextTimer(Text txt, double start)
        {
            this.txt = txt;
            value = start;
        }

        public double Get() => value;

        public void Set(double v)
        {
            value = v;
            if (txt.IsDestroyed)
                return;
            ShowACNum(txt, v);
        }
    }
}
