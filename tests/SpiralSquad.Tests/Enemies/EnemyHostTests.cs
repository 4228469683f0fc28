/*
 * Plays fights in the booted game, where the squad walks and strikes by itself and the tests only
 * step the host, listen to messages and read the managers. A test that needs a certain squad calls
 * Save before the first step, because start-up reads the roster then. Handlers that count kills or
 * gold are registered before the fights they measure.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Economy;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Framework;
using SpiralSquad.Tests.Framework;

namespace SpiralSquad.Tests.Enemies;

/// <summary>The fight in the booted game: start-up wires the managers and the content, the squad walks into the stairs' enemies.</summary>
public sealed class EnemyHostTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void Start_up_sets_both_cameras_to_the_narrow_view_of_a_small_squad()
    {
        run.Host.Step(1f);
        var main = run.Host.Runtime.Rendering.MainCamera!;

        Assert.Same(main, CameraMgr.Instance.mainCamera);
        Assert.Same(Launch.Instance.camera, CameraMgr.Instance.camera);
        Assert.Equal(60f, main.FieldOfView);
        Assert.Equal(60f, Launch.Instance.camera!.FieldOfView);
    }

    [Fact]
    public void Three_level_one_fighters_fell_their_first_enemy_with_five_blows_paid_three_three_three_three_and_nine()
    {
        Save(1, 1, 1);
        var paid = new List<double>();
        var gold = 0.0;
        // Turns the running total into single payments: each entry is the gold now less the gold
        // at the change before.
        Send.RegisterMsg(SendType.GoldChange, _ =>
        {
            paid.Add(CurrencyMgr.Instance.Gold - gold);
            gold = CurrencyMgr.Instance.Gold;
        });
        EnemyView? fallen = null;
        // Keeps only the first enemy to fall, even if another is removed before the stepping
        // stops.
        Send.RegisterMsg(SendType.RemoveEnemy, objs => fallen ??= (EnemyView)objs[0]);

        for (var second = 0; second < 60 && fallen == null; second++)
            run.Host.Step(1f);

        Assert.NotNull(fallen);
        Assert.Equal(50, fallen.MaxHP);
        Assert.Equal(5, fallen.hitID);
        // Only the last five changes are compared, so gold that came in before the fight does not
        // matter.
        Assert.Equal([3.0, 3.0, 3.0, 3.0, 9.0], paid.GetRange(paid.Count - 5, 5));
        Assert.Empty(run.Errors);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void In_every_frame_of_a_fight_the_fighter_and_its_enemy_are_on_screen(int fighters)
    {
        Save(Enumerable.Repeat(1, fighters).ToArray());
        var kills = 0;
        Send.RegisterMsg(SendType.RemoveEnemy, _ => kills++);
        run.Host.Step(1f);
        var camera = run.Host.Runtime.Rendering.MainCamera!;
        var checkedFrames = 0;

        for (var frame = 0; frame < 60 * 90; frame++)
        {
            run.Host.Frames(1);
            var fighter = CharMgr.Instance.fightChar;
            var enemy = fighter?.targetEnemy;
            // Frames between fights, and those in which the enemy is already flying off, have no
            // pair to keep in view.
            if (fighter == null || enemy == null || enemy.state == EnemyState.Death)
                continue;
            checkedFrames++;
            OnScreen(camera, fighter.Tran.Position + new Vector3(0f, 0.5f, 0f), frame);
            OnScreen(camera, enemy.Tran.Position + new Vector3(0f, 0.5f, 0f), frame);
            // The height at which an ordinary enemy's hit point bar hangs.
            OnScreen(camera, enemy.Tran.Position + new Vector3(0f, 1.2f, 0f), frame);
        }

        Assert.True(kills >= 4, "fights took place: " + kills);
        // Guards against an empty pass: if every frame were skipped, the loop would check nothing.
        // At least four kills and more than 1200 checked frames are needed.
        Assert.True(checkedFrames > 60 * 20, "frames of fighting: " + checkedFrames);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void A_vanishing_fighter_leaves_its_effect_for_two_seconds()
    {
        run.Host.Step(1f);
        Send.SendMsg(SendType.FxPlay, [new Vector3(1f, 2f, 3f), FxType.Disappear]);
        var fx = run.Host.Find("Pool/CollectionFX(Clone)")!;

        Assert.True(fx.GetComponent<ParticleSystem>()!.IsPlaying);
        run.Host.Step(2.05f);
        Assert.False(fx.ActiveSelf);
    }

    private static void OnScreen(Camera camera, Vector3 point, int frame)
    {
        // Z is the depth in front of the camera. It is checked first because a point behind the
        // camera can still give X and Y inside the 750 by 1334 screen.
        var screen = camera.WorldToScreenPoint(point);
        Assert.True(screen.Z > camera.NearClip && screen.X >= 0 && screen.X <= 750 && screen.Y >= 0 && screen.Y <= 1334, "frame " + frame + ": " + point + " shows at " + screen);
    }

    /// <summary>The roster a previous run left, written before the first frame so that start-up seats it.</summary>
    private static void Save(params int[] roster)
    {
        LocalSave.SetList(SaveKey.KITE_LIST, new List<int>(roster));
        for (var i = 0; i < roster.Length; i++)
        {
            // Saved places count from 1 while the array counts from 0, so roster[0] is stored as
            // fighter 1, here in world 1.
            LocalSave.SetInt(SaveKey.GetLevel(i + 1), roster[i]);
            LocalSave.SetInt(SaveKey.GetWorldID(i + 1), 1);
        }

        // The purchase count matches the squad, for example 12 for twelve fighters.
        LocalSave.SetInt(SaveKey.Add(1), roster.Length);
    }
}
