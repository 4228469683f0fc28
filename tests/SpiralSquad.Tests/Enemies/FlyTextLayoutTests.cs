/*
 * Plays the real game headless and checks the screen rectangles of its pay texts. A test calls
 * Boot, which starts a host on an empty save folder and writes a squad into the save, then
 * WaitForFight, which steps frames until a target is in the Fight state. After that it steps
 * frames itself and reads rectangles through Shown and Bars, both projected with the main camera,
 * and compares them with Overlaps. The game keeps its state in statics, so Dispose has to reset
 * them before another test boots.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Hosting;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Enemies;

/// <summary>The floating pay texts on screen: each in a place of its own, clear of the bars, inside the screen.</summary>
public sealed class FlyTextLayoutTests : IDisposable
{
    /// <summary>
    /// A new GUID for each test instance gives every case its own save folder, so no squad or level
    /// leaks from one case into the next.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "SpiralSquadTests", Guid.NewGuid().ToString("N"));
    private HeadlessHost? _host;

    /// <summary>
    /// The host goes first, while the statics it runs on are still there, and the folder last, once
    /// nothing is running on it. The host is null if a test failed before Boot stored it, and
    /// Directory.Delete throws on a missing folder, hence both checks.
    /// </summary>
    public void Dispose()
    {
        _host?.Dispose();
        GameStatics.ResetAll();
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, recursive: true);
    }

    [Theory]
    [InlineData(450, 800, 1)]
    [InlineData(750, 1334, 1)]
    [InlineData(450, 800, 12)]
    public void A_burst_of_blows_under_double_income_shows_texts_that_never_overlap_each_other_or_a_bar_and_stay_on_screen(int width, int height, int blowsPerFrame)
    {
        // Twelve entries of value 6, a large squad, so that blows from the fight itself come on
        // top of the ones added below.
        var host = Boot(width, height, Enumerable.Repeat(6, 12).ToArray());
        Send.SendMsg(SendType.OpenDoubleIncome);
        var enemy = WaitForFight(host);
        var camera = host.Runtime.Rendering.MainCamera!;
        var most = 0;
        var checkedFrames = 0;

        for (var frame = 0; frame < 60 * 40; frame++)
        {
            // Extra blows from outside the fight's own rhythm: a burst in one frame, every few frames.
            var target = CharMgr.Instance.fightChar?.targetEnemy;
            // The target is read anew each frame because it changes as enemies fall. Extra blows
            // land on frames 0, 7, 14 and so on, so new texts appear while earlier ones are still
            // rising.
            if (target != null && target.state == EnemyState.Fight && frame % 7 == 0)
            {
                // HP is read again before each blow, so a burst stops as soon as the target is
                // down to a fifth of its MaxHP and the fight's own blows finish it.
                for (var i = 0; i < blowsPerFrame && target.HP > target.MaxHP * 0.2; i++)
                    target.Damage(1);
            }

            host.Frames(1);
            var shown = Shown(camera);
            most = Math.Max(most, shown.Count);
            if (shown.Count > 0)
                checkedFrames++;
            foreach (var (label, min, max) in shown)
            {
                // Y grows upwards here, so the limit of 0.81 keeps the top 19% free: on a height
                // of 800 a text may reach 648 at most.
                Assert.True(min.X >= 0 && min.Y >= 0 && max.X <= width && max.Y <= height * 0.81f, $"frame {frame}: {label} at {min}..{max} leaves the {width} x {height} screen below its top panel");
                foreach (var bar in Bars(camera))
                    Assert.False(Overlaps(min, max, bar.Min, bar.Max), $"frame {frame}: {label} at {min}..{max} covers a bar at {bar.Min}..{bar.Max}");
            }

            for (var i = 0; i < shown.Count; i++)
            {
                // Starting at i + 1 checks each pair once and never a text against itself; four
                // texts make six pairs.
                for (var j = i + 1; j < shown.Count; j++)
                    Assert.False(Overlaps(shown[i].Min, shown[i].Max, shown[j].Min, shown[j].Max), $"frame {frame}: {shown[i].Label} at {shown[i].Min}..{shown[i].Max} overlaps {shown[j].Label} at {shown[j].Min}..{shown[j].Max}");
            }
        }

        // The loop above would also pass with no text on screen. These last checks demand that the
        // enemy was hit, that over 300 of the 2400 frames showed texts, and that enough stood
        // together for an overlap to be possible.
        Assert.True(enemy.hitID > 0);
        Assert.True(checkedFrames > 300, "frames with texts: " + checkedFrames);
        Assert.True(most >= (blowsPerFrame > 1 ? 4 : 2), "at most " + most + " texts at once");
    }

    [Fact]
    public void A_text_keeps_its_place_on_screen_when_the_camera_turns_and_rises_at_one_speed()
    {
        var host = Boot(450, 800, 6, 6, 6);
        var enemy = WaitForFight(host);
        var camera = host.Runtime.Rendering.MainCamera!;
        enemy.FlyText(5);
        host.Frames(1);
        var first = Shown(camera)[0];
        var start = (first.Min + first.Max) / 2f;

        // A text tied to a point in the world would slide sideways on screen under this turn of 8
        // degrees. The X check below allows half a pixel, so the text has to be placed again from
        // the turned camera.
        camera.Transform.Rotate(new Vector3(0f, 8f, 0f), worldSpace: true);
        host.Frames(10);
        var moved = Shown(camera)[0];
        var centre = (moved.Min + moved.Max) / 2f;

        Assert.Equal(start.X, centre.X, 0.5f);
        Assert.True(centre.Y > start.Y, "it rises");
        Assert.Equal(moved.Max.Y - moved.Min.Y, first.Max.Y - first.Min.Y, 0.5f);
    }

    /// <summary>
    /// Writes the save after the host has started but before any frame is stepped. Keys count from
    /// 1: a roster of 6, 6, 6 stores level 6 and world 1 under numbers 1 to 3, and the length 3
    /// under SaveKey.Add(1).
    /// </summary>
    private HeadlessHost Boot(int width, int height, params int[] roster)
    {
        _host = GameHost.StartHeadless(new HostOptions(_dir, ScreenWidth: width, ScreenHeight: height));
        LocalSave.SetList(SaveKey.KITE_LIST, new List<int>(roster));
        for (var i = 0; i < roster.Length; i++)
        {
            LocalSave.SetInt(SaveKey.GetLevel(i + 1), roster[i]);
            LocalSave.SetInt(SaveKey.GetWorldID(i + 1), 1);
        }

        LocalSave.SetInt(SaveKey.Add(1), roster.Length);
        return _host;
    }

    /// <summary>
    /// Steps at least one frame and at most 3600. It throws when no fight begins, so callers never
    /// get null and a stuck game does not hang the run.
    /// </summary>
    private static EnemyView WaitForFight(HeadlessHost host)
    {
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            host.Frames(1);
            if (CharMgr.Instance.fightChar?.targetEnemy is { state: EnemyState.Fight } enemy)
                return enemy;
        }

        throw new InvalidOperationException("no fight began");
    }

    /// <summary>Every pay text showing, by where its rising part stands on screen and the size it holds.</summary>
    private static List<(string Label, Vector2 Min, Vector2 Max)> Shown(Camera camera)
    {
        var shown = new List<(string, Vector2, Vector2)>();
        foreach (var proxy in FlyTextMgr.Instance.Texts)
        {
            var rise = proxy.Transform.Find("MoneyUi")!;
            var label = rise.Find("Text")!.GameObject.GetComponent<SpiralSquad.Engine.UI.Text>()!.Content;
            var p = camera.WorldToScreenPoint(rise.Position);
            // The projected point is the centre: a size of 40 x 20 at (100, 200) gives (80, 190)
            // to (120, 210).
            var half = proxy.size / 2f;
            shown.Add((label, new Vector2(p.X, p.Y) - half, new Vector2(p.X, p.Y) + half));
        }

        // Texts the layout no longer lists must have gone back to the pool.
        var pool = ObjectPool.Instance.PoolTrans;
        var active = 0;
        foreach (var child in pool.Children)
        {
            if (child.Name.StartsWith("MoneyUi 1", StringComparison.Ordinal) && child.GameObject.ActiveSelf)
                active++;
        }

        // Fails both ways: an active text missing from the list makes the pool's count too high,
        // and a listed text already switched off makes it too low.
        Assert.Equal(shown.Count, active);
        return shown;
    }

    /// <summary>
    /// Skips enemies with no bar or a hidden one. The rectangle comes from the game's own BarRect,
    /// so a change there also moves what this test checks against.
    /// </summary>
    private static List<(Vector2 Min, Vector2 Max)> Bars(Camera camera)
    {
        var bars = new List<(Vector2, Vector2)>();
        foreach (var enemy in EnemyMgr.Instance.enemyViews)
        {
            if (enemy.hpView is { } bar && bar.go.ActiveSelf)
                bars.Add(FlyTextMgr.BarRect(camera, bar.Tran.Position));
        }

        return bars;
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: 0..10 and
    /// 10..20 fail on 10 &lt; 10.
    /// </summary>
    private static bool Overlaps(Vector2 aMin, Vector2 aMax, Vector2 bMin, Vector2 bMax) =>
        aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
}
