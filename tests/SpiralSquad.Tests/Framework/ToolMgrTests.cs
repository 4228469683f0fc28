/*
 * Checks the static helpers of ToolMgr: texts for amounts, times and counts, random picks,
 * interpolation, geometry, hierarchy searches and language names. xUnit builds the class anew for
 * each test case, so the constructor first puts a three-row units table into a CleanRun and loads
 * it into RefUnits.cacheMap, and Dispose ends that run. The tests reach the logged errors, the
 * seed and the screen size through the same CleanRun, so a change to one of these lasts for one
 * case only.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Framework;

public sealed class ToolMgrTests : IDisposable
{
    private readonly CleanRun _run = new();

    public ToolMgrTests()
    {
        // The rows follow a title line and a tab-separated header. Row 0 serves the first
        // thousand, so 1000 reads "1S1" and 1000000 reads "1S2". The table has to be registered
        // before LoadGeneric runs.
        _run.Table("units", "unit suffixes\nUnitsID\tPart\n0\tS1\n1\tS2\n2\tS3\n");
        RefDataMgr.Instance.LoadGeneric(RefUnits.cacheMap);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The unit is picked before rounding: 999999 becomes 999.999 and then "1000S1", not "1S2". One
    /// decimal is kept and a zero decimal dropped, so 123012 gives "123S1". An exact half goes up,
    /// 100.25 to "100.3", while 100.05 has no exact double, lies just under the half and gives
    /// "100".
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(999.4, "999")]
    [InlineData(999.5, "1000")]
    [InlineData(999.6, "1000")]
    [InlineData(1000, "1S1")]
    [InlineData(1234, "1.2S1")]
    [InlineData(12345, "12.3S1")]
    [InlineData(123456, "123.5S1")]
    [InlineData(123012, "123S1")]
    [InlineData(999999, "1000S1")]
    [InlineData(1000000, "1S2")]
    [InlineData(10000000, "10S2")]
    [InlineData(100050000, "100S2")]
    [InlineData(100250000, "100.3S2")]
    public void ACNum_gives_the_short_form_with_unit_suffixes(double num, string expected)
    {
        Assert.Equal(expected, ToolMgr.ACNum(num, false, 3));
    }

    [Fact]
    public void ACNum_beyond_the_tables_usable_units_takes_the_built_in_suffixes_and_the_last_row_is_never_shown()
    {
        // Three rows make unit steps 1 and 2 usable; step 3 would be the last row, which is never shown:
        // the built-in suffix of that step stands in, so no amount loses its unit.
        Assert.Equal("1B", ToolMgr.ACNum(1e9, false, 3));
        Assert.Equal("B", ToolMgr.GetUnit(3));
        // 1e15 is step 5, far past the three rows, so this suffix too is a built-in one.
        Assert.Equal("1aa", ToolMgr.ACNum(1e15, false, 3));
        Assert.Equal(string.Empty, ToolMgr.GetUnit(0));
        // With true as second argument an amount below 1000 keeps its decimal; with false it is
        // rounded to a whole number, as 999.4 is to "999" above.
        Assert.Equal("12.5", ToolMgr.ACNum(12.5, true, 3));
        // Infinity stays infinite however often it is divided by 1000, so it has to come out as
        // plain text without a unit.
        Assert.Equal("Infinity", ToolMgr.ACNum(double.PositiveInfinity, false, 3));
    }

    /// <summary>
    /// Fractions of a second are dropped, not rounded: 299.7 s is 4 min 59.7 s and shows "04:59".
    /// Minutes do not roll over into hours, so 3600 s shows "60:00". The flag decides whether zero
    /// shows as a time or as dashes.
    /// </summary>
    [Theory]
    [InlineData(0f, false, "--:--")]
    [InlineData(0f, true, "00:00")]
    [InlineData(59f, true, "00:59")]
    [InlineData(299.7f, true, "04:59")]
    [InlineData(599.9f, true, "09:59")]
    [InlineData(600f, true, "10:00")]
    [InlineData(3600f, true, "60:00")]
    public void Time_texts_are_minutes_and_seconds(float seconds, bool containZero, string expected)
    {
        Assert.Equal(expected, ToolMgr.GetTimeDesc(seconds, containZero));
    }

    [Theory]
    [InlineData(0, "00")]
    [InlineData(7, "07")]
    [InlineData(9, "09")]
    [InlineData(10, "10")]
    [InlineData(123, "123")]
    public void Counts_up_to_9_get_a_leading_zero(int count, string expected)
    {
        Assert.Equal(expected, ToolMgr.CountChange(count));
    }

    /// <summary>
    /// Truncation applies to the offset from a, not to the sum. From 20 to 10 at 0.55 the offset is
    /// -5.5, cut to -5, which gives 15; cutting the sum 14.5 would give 14. A t outside 0 to 1
    /// yields the nearer end.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 0.55f, 15)]
    [InlineData(10, 20, 1.5f, 20)]
    [InlineData(10, 20, 0f, 10)]
    [InlineData(10, 20, -1f, 10)]
    [InlineData(20, 10, 0.55f, 15)]
    [InlineData(0, 100, 0.999f, 99)]
    public void Lerp_truncates_toward_zero_and_clamps(int a, int b, float t, int expected)
    {
        Assert.Equal(expected, ToolMgr.Lerp(a, b, t));
        // The cast selects the long overload, which has to agree with the int one.
        Assert.Equal(expected, ToolMgr.Lerp((long)a, b, t));
    }

    [Fact]
    public void Random_ranges_keep_their_bounds()
    {
        var withMax = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // The upper bound is exclusive here, so 0 is the only possible draw; RangeWithMax
            // includes it.
            Assert.Equal(0, ToolMgr.Range(0, 1));
            withMax.Add(ToolMgr.RangeWithMax(0, 1));
            // Two half-open ranges, 0 to 2 and 10 to 12: neither 2 nor 12 may come out.
            var two = ToolMgr.RangeWithTwo(0, 2, 10, 12);
            Assert.True(two is 0 or 1 or 10 or 11, two.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var between = ToolMgr.RandomRange(new List<int> { 3, 5 });
            Assert.InRange(between, 3, 5);
        }

        // Needs both values to turn up within the 200 draws, which fails only by a vanishing
        // chance if they are equally likely.
        Assert.Equal(new HashSet<int> { 0, 1 }, withMax);
        Assert.Equal(7, ToolMgr.RandomRange(new List<int> { 7 }));
    }

    [Fact]
    public void Random_picks_from_empty_lists_log_and_give_nothing()
    {
        Assert.Equal(0, ToolMgr.RandomRange(new List<int>()));
        Assert.Null(ToolMgr.RandomAndRemove(new List<string>()));
        Assert.Null(ToolMgr.RandomWithWeight(new List<string>(), new List<int>()));

        // One entry for each of the three calls above, so a call that logged twice or not at all
        // would fail here.
        Assert.Equal(new[] { "getrandom list is null", "getrandom list is null", "getrandom list is null" }, _run.Errors);
    }

    [Fact]
    public void Random_and_remove_takes_the_element_out()
    {
        var list = new List<string> { "a", "b", "c" };
        var taken = ToolMgr.RandomAndRemove(list);

        Assert.Equal(2, list.Count);
        // Proves the removal only because the three strings differ; with duplicates an equal
        // element could remain.
        Assert.DoesNotContain(taken, list);
    }

    [Fact]
    public void Weighted_picks_follow_the_weights()
    {
        var list = new List<string> { "never", "always" };
        for (var i = 0; i < 100; i++)
            Assert.Equal("always", ToolMgr.RandomWithWeight(list, new List<int> { 0, 5 }));

        // Weights that sum to zero give null without an error, and a single element is returned
        // even when it has no weight. The check for no errors must stay ahead of the mismatched
        // call below, which logs one.
        Assert.Null(ToolMgr.RandomWithWeight(list, new List<int> { 0, 0 }));
        Assert.Equal("only", ToolMgr.RandomWithWeight(new List<string> { "only" }, new List<int>()));
        Assert.Empty(_run.Errors);

        // Two elements with one weight: the mismatch is logged, yet the caller still gets an
        // element, the first.
        Assert.Equal("never", ToolMgr.RandomWithWeight(list, new List<int> { 1 }));
        Assert.Equal(new[] { "list and weight count is unique" }, _run.Errors);
    }

    [Fact]
    public void The_same_seed_draws_the_same_numbers()
    {
        // ToList forces the twenty draws now; a lazy query would draw only when compared, after
        // the reseed. Reseeding with the current seed starts the sequence again.
        var first = Enumerable.Range(0, 20).Select(_ => ToolMgr.Range(0, 1000)).ToList();
        _run.Runtime.Random.Reseed(_run.Runtime.Random.Seed);
        var second = Enumerable.Range(0, 20).Select(_ => ToolMgr.Range(0, 1000)).ToList();

        Assert.Equal(first, second);
    }

    [Fact]
    public void Bezier_samples_the_curve_and_ends_on_the_end_point()
    {
        var start = new Vector3(0, 0, 0);
        var mid = new Vector3(1, 2, 0);
        var end = new Vector3(2, 0, 0);

        // At t = 0.5 the weights are 1/4, 1/2 and 1/4: x = 0.5 * 1 + 0.25 * 2 = 1 and y = 0.5 * 2
        // = 1. These values are exact in binary, so no tolerance is needed.
        Assert.Equal(new Vector3(1, 1, 0), ToolMgr.GetPoint(start, mid, end, 0.5f));
        var points = ToolMgr.Bezier(start, mid, end, 3);
        Assert.Equal(3, points.Count);
        Assert.Equal(start, points[0]);
        Assert.Equal(end, points[2]);
    }

    [Fact]
    public void Circle_points_start_above_the_centre_and_run_clockwise()
    {
        // Centre, radius and count: four points lie 90 degrees apart at distance 2.
        var points = ToolMgr.GetCirclePoint(new Vector2(10, 20), 2, 4);

        AssertNear(new Vector2(10, 22), points[0]);
        AssertNear(new Vector2(12, 20), points[1]);
        AssertNear(new Vector2(10, 18), points[2]);
        AssertNear(new Vector2(8, 20), points[3]);
    }

    [Fact]
    public void Rotating_about_a_centre_keeps_the_centre_coordinate_on_the_axis()
    {
        // The point is 1 to the right of the centre in x, and the quarter turn moves that offset
        // to z. Its own y of 9 is lost, as the result takes y from the centre; the turn about Z
        // below treats z the same way.
        var aroundY = ToolMgr.GetRotPos(new Vector3(2, 9, 0), new Vector3(1, 1, 0), 90, true);
        AssertNear(new Vector3(1, 1, 1), aroundY);

        var aroundZ = ToolMgr.GetRotPos(new Vector3(2, 1, 9), new Vector3(1, 1, 0), 90, false);
        AssertNear(new Vector3(1, 2, 0), aroundZ);
    }

    /// <summary>
    /// Equal directions give 360, not 0, so the range excludes 0 and includes 360. From X to Z the
    /// cross product points along -Y, against the axis, so the -90 degrees become 270.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 0, 0, 360f)]
    [InlineData(1, 0, 0, 0, 0, 1, 270f)]
    [InlineData(1, 0, 0, 0, 0, -1, 90f)]
    [InlineData(1, 0, 0, -1, 0, 0, 180f)]
    public void Signed_angles_lie_in_0_to_360(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        var angle = ToolMgr.SignedAngleBetween(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY);
        Assert.Equal(expected, angle, 3);
    }

    [Fact]
    public void Screen_pixels_map_to_ui_coordinates_around_the_centre()
    {
        _run.Runtime.ScreenWidth = 375;
        _run.Runtime.ScreenHeight = 667;

        // The UI is 750 units wide whatever the screen, and its height follows the aspect ratio:
        // 750 / 375 * 667 = 1334. Pixel (0, 0) therefore maps to (-375, -667).
        Assert.Equal(750f / 375 * 667, ToolMgr.curWindowScaleY, 3);
        AssertNear(Vector2.Zero, ToolMgr.ScreenToUI(new Vector2(187.5f, 333.5f)));
        AssertNear(new Vector2(-375, -ToolMgr.curWindowScaleY / 2), ToolMgr.ScreenToUI(Vector2.Zero));
    }

    [Fact]
    public void Child_searches_walk_the_hierarchy_in_order_including_inactive_objects()
    {
        var root = new GameObject(_run.Runtime, "Root");
        var a = GameObject.Create("A", root.Transform);
        var a1 = GameObject.Create("A1", a.Transform);
        var b = GameObject.Create("B", root.Transform);
        a.SetActive(false);

        // Depth first, a parent ahead of its children and without the root itself; the second
        // search stops at direct children. A is inactive, and neither it nor its child is skipped.
        Assert.Equal(new[] { "A", "A1", "B" }, ToolMgr.FindAllChild(root).Select(t => t.Name));
        Assert.Equal(new[] { "A", "B" }, ToolMgr.FindAllFirstChild(root).Select(t => t.Name));
        _ = a1;
        _ = b;
    }

    [Fact]
    public void Language_names_fall_back_to_English()
    {
        Assert.Equal("Deutsch", ToolMgr.GetLangDesc(SpiralSquad.UI.SystemLanguage.German));
        Assert.Equal("中文", ToolMgr.GetLangDesc(SpiralSquad.UI.SystemLanguage.Chinese));
        Assert.Equal("English", ToolMgr.GetLangDesc(SpiralSquad.UI.SystemLanguage.English));
        // Only the plain Chinese value has its own name; the simplified variant takes the
        // fallback.
        Assert.Equal("English", ToolMgr.GetLangDesc(SpiralSquad.UI.SystemLanguage.ChineseSimplified));
    }

    /// <summary>
    /// Results that pass through sine and cosine or a float division can miss the round number
    /// slightly, so points count as equal when less than 0.001 apart.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
