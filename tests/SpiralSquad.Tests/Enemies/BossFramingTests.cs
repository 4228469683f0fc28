using System.Numerics;
using SpiralSquad.Content.Stair;
using SpiralSquad.Desktop;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Enemies;

/// <summary>What the main camera frames: a boss and its bar for the whole fight, and the column's share of the view.</summary>
public sealed class BossFramingTests : IDisposable
{
    // The purchase row along the bottom and the balance with the boss bar along the top, as shares of the screen's height.
    private const float BOTTOM_PANEL = 202f / 1334f;
    private const float TOP_PANEL = 234f / 1334f;

    // A little room kept between the boss and the screen's sides, as a share of the width.
    private const float MARGIN = 0.02f;

    // Frames from the boss's call to its landing: it grows from nothing over a second in mid-leap.
    private const int LANDED = 90;

    private readonly string _dir = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    public void Dispose()
    {
        _host?.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    // A late save (21 fighters of every level: the wide view) and a small squad (the narrow view).
    [Theory]
    [InlineData(450, 800, 0)]
    [InlineData(750, 1334, 0)]
    [InlineData(450, 800, 5)]
    [InlineData(750, 1334, 5)]
    public void From_its_landing_to_its_fall_the_boss_and_from_the_first_blow_its_bar_are_whole_on_screen_clear_of_the_panels(int width, int height, int smallSquad)
    {
        var boss = CallBoss(width, height, smallSquad);
        var camera = _host!.Runtime.Rendering.MainCamera!;
        var low = height * BOTTOM_PANEL;
        var high = height * (1f - TOP_PANEL);
        var fought = 0;

        for (var frame = 0; frame < 60 * 150 && boss.state != EnemyState.Death; frame++)
        {
            _host.Frames(1);

            // From its landing on: the squad walks up to it, then fights it.
            if (frame < LANDED || boss.state == EnemyState.Death)
                continue;
            var (min, max, _) = Bounds(camera, boss.go, null);
            Assert.True(min.X >= MARGIN * width && max.X <= (1f - MARGIN) * width && min.Y >= low && max.Y <= high, $"frame {frame}: the boss spans {min}..{max} of {width} x {height}");
            if (boss.hpView is not { } bar || !bar.go.ActiveSelf)
                continue;
            fought++;
            var (barMin, barMax) = FlyTextMgr.BarRect(camera, bar.Tran.Position);
            Assert.True(barMin.X >= 0 && barMax.X <= width && barMin.Y >= low && barMax.Y <= high, $"frame {frame}: the bar spans {barMin}..{barMax}");

            // Nothing of the boss stands between the camera and its bar.
            var barDepth = camera.WorldToScreenPoint(bar.Tran.Position).Z;
            var (_, _, nearest) = Bounds(camera, boss.go, (barMin, barMax));
            Assert.True(nearest > barDepth, $"frame {frame}: the boss comes in front of its bar ({nearest} against {barDepth})");
        }

        Assert.Equal(EnemyState.Death, boss.state);
        Assert.True(fought > 300, "frames of the boss fight: " + fought);
    }

    [Fact]
    public void The_top_bar_shows_the_boss_hit_points_left_from_its_arrival_to_its_fall()
    {
        const string main = "UIRoot/NormalPanel/Win_MainWindow/";
        var boss = CallBoss(450, 800, 0);
        var host = _host!;
        host.Frames(1);
        var bar = host.Find(main + "BossHP")!;
        var fill = host.Find(main + "BossHP/Bg2/imgHP")!.GetComponent<SpiralSquad.Engine.UI.Image>()!;
        var words = host.Find(main + "BossHP/Bg2/Text")!.GetComponent<SpiralSquad.Engine.UI.Text>()!;
        Assert.True(bar.ActiveInHierarchy, "the boss's bar shows as it arrives");
        Assert.Equal("100%", words.Content);

        var seen = new HashSet<string>();
        for (var frame = 0; frame < 60 * 150 && boss.state != EnemyState.Death; frame++)
        {
            host.Frames(1);
            if (boss.state == EnemyState.Death)
                break;
            Assert.True(bar.ActiveInHierarchy, "frame " + frame + ": the boss's bar is gone");
            if (boss.MaxHP <= 0)
                continue;
            var left = (float)(boss.HP / boss.MaxHP);
            Assert.Equal(left, fill.FillAmount, 0.011f);
            Assert.Equal(((int)MathF.Ceiling(left * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%", words.Content);
            seen.Add(words.Content);
        }

        Assert.True(seen.Count > 5, "the bar went down: " + string.Join(", ", seen));
        host.Frames(1);
        Assert.False(bar.ActiveInHierarchy, "the bar goes with the boss");
    }

    [Theory]
    [InlineData(60f)]
    [InlineData(80f)]
    public void The_column_takes_at_most_a_quarter_of_the_view(float fieldOfView)
    {
        _host = GameHost.StartHeadless(new HostOptions(_dir));
        _host.Step(1f);
        var camera = _host.Runtime.Rendering.MainCamera!;
        camera.FieldOfView = fieldOfView;
        var hits = 0;
        var total = 0;
        for (var y = 5; y < 1334; y += 10)
        {
            for (var x = 5; x < 750; x += 10)
            {
                total++;
                var ray = camera.ScreenPointToRay(new Vector2(x, y));
                if (HitsColumn(ray.Origin, ray.Direction))
                    hits++;
            }
        }

        // An upper bound: the steps in front hide part of what the rays meet.
        Assert.True(hits <= total / 4, $"the column fills {(float)hits / total:P0} of the view");
        Assert.True(hits >= total / 20, $"the column still shows: {(float)hits / total:P0}");
    }

    /// <summary>Boots a late save of world 2 (with a small squad of level 10 when asked) and calls the boss once enemies stand in the way.</summary>
    private EnemyView CallBoss(int width, int height, int smallSquad)
    {
        BenchScene.PrepareSave(_dir, world: 2, everyLevel: true, extraGold: 0);
        GameStatics.ResetAll();
        _host = GameHost.StartHeadless(new HostOptions(_dir, ScreenWidth: width, ScreenHeight: height));
        if (smallSquad > 0)
            LocalSave.SetList(SaveKey.KITE_LIST, Enumerable.Repeat(10, smallSquad).ToList());
        var enemies = EnemyMgr.Instance;
        for (var i = 0; i < 60 * 60 && !(enemies.InFighting && enemies.enemyViews.Count >= 3); i++)
            _host.Frames(1);
        Send.SendMsg(SendType.AddBoss);
        return enemies.bossView!;
    }

    /// <summary>Whether a ray meets the column's round side in front of its start (the column stands on the vertical axis).</summary>
    private static bool HitsColumn(Vector3 origin, Vector3 direction)
    {
        var o = new Vector2(origin.X, origin.Z);
        var d = new Vector2(direction.X, direction.Z);
        var a = Vector2.Dot(d, d);
        var b = 2f * Vector2.Dot(o, d);
        var c = Vector2.Dot(o, o) - (Stair.COLUMN_RADIUS * Stair.COLUMN_RADIUS);
        var disc = (b * b) - (4f * a * c);
        return a > 0f && disc >= 0f && (-b - MathF.Sqrt(disc)) > 0f;
    }

    /// <summary>
    /// The screen extent of every vertex drawn under <paramref name="go"/>, and the depth of the nearest
    /// one (of those inside <paramref name="within"/> when given).
    /// </summary>
    private static (Vector2 Min, Vector2 Max, float Nearest) Bounds(Camera camera, GameObject go, (Vector2 Min, Vector2 Max)? within)
    {
        var renderers = new List<MeshRenderer>();
        go.GetComponentsInChildren(renderers);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var nearest = float.MaxValue;
        foreach (var renderer in renderers)
        {
            if (!renderer.IsVisible || renderer.Mesh == null)
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var vertex in renderer.Mesh.Vertices)
            {
                var s = camera.WorldToScreenPoint(Vector3.Transform(vertex, toWorld));
                var p = new Vector2(s.X, s.Y);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
                if (within is not { } box || (p.X >= box.Min.X && p.X <= box.Max.X && p.Y >= box.Min.Y && p.Y <= box.Max.Y))
                    nearest = MathF.Min(nearest, s.Z);
            }
        }

        return (min, max, nearest);
    }
}
