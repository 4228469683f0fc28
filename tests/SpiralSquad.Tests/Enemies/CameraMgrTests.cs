/*
 * Drives the camera manager through messages and direct calls, and checks the field of view and
 * position of two cameras as stage time advances. Every test begins with Start, which builds the
 * stage for a given squad size, then the cameras, and only then runs CameraMgr's Init. The stage
 * is made there and not in a constructor because the squad size differs by test, so Dispose relies
 * on Start having run.
 */
using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Enemies;

public sealed class CameraMgrTests : IDisposable
{
    private static readonly Vector3 cameraAt = new(1f, 3f, -10f);

    private EnemyStage stage = null!;
    private Camera main = null!;
    private Camera second = null!;

    public void Dispose() => stage.Dispose();

    /// <summary>A squad of level-1 fighters, a main camera and the start-up component's second camera, then the camera manager's start.</summary>
    private void Start(int fighters)
    {
        stage = new EnemyStage(Enumerable.Repeat(1, fighters).ToArray());
        var mainObject = new GameObject(stage.Runtime, "Main Camera") { Tag = "MainCamera" };
        mainObject.Transform.Position = cameraAt;
        main = mainObject.AddComponent<Camera>();
        main.IsMain = true;
        var launch = new GameObject(stage.Runtime, "Launch").AddComponent<Launch>();

        // Only its second camera is wanted here: switched off, it never runs the game's start-up.
        launch.Enabled = false;
        second = GameObject.Create("Camera", launch.Transform).AddComponent<Camera>();
        launch.camera = second;
        // Init comes last because it sets the first view from what already stands: the squad's
        // size and both cameras.
        CameraMgr.Instance.Init();
    }

    [Theory]
    [InlineData(9, 60f)]
    [InlineData(10, 80f)]
    public void Start_sets_both_cameras_at_once_by_the_squad_size(int fighters, float view)
    {
        Start(fighters);

        Assert.Equal(view, main.FieldOfView);
        Assert.Equal(view, second.FieldOfView);
    }

    [Fact]
    public void The_tenth_fighter_eases_both_cameras_to_80_over_a_second_and_back_to_60_at_nine()
    {
        Start(9);

        // Buying a fighter sends the refresh.
        CharMgr.Instance.AddChar();
        // Half of the one-second ease from 60 to 80 gives 70, compared to one decimal since the
        // steps add up in floats.
        stage.Step(0.5f);
        Assert.Equal(70f, main.FieldOfView, 1);
        Assert.Equal(main.FieldOfView, second.FieldOfView);
        stage.Step(0.5f);
        Assert.Equal(80f, main.FieldOfView);
        Assert.Equal(80f, second.FieldOfView);

        // Eleven merge to nine.
        CharMgr.Instance.AddChar();
        stage.Step(1f);
        Assert.Equal(80f, main.FieldOfView);
        // The merge lowers the count by two, from eleven to nine, which is below the ten that asks
        // for the wide view.
        CharMgr.Instance.MergeChar();
        Assert.Equal(9, CharMgr.Instance.CurWorldCharCount());
        stage.Step(1f);
        Assert.Equal(60f, main.FieldOfView);
        Assert.Equal(60f, second.FieldOfView);
    }

    [Fact]
    public void A_refresh_during_an_ease_restarts_from_where_the_view_is()
    {
        Start(9);
        for (var i = 0; i < 3; i++)
            CharMgr.Instance.AddChar();
        stage.Step(0.5f);
        var halfway = main.FieldOfView;

        Send.SendMsg(SendType.ChangeWorldOver);
        stage.Frames(1);
        // One frame may move the view by less than a degree. A restart from 60 would drop below
        // halfway and fail here.
        Assert.InRange(main.FieldOfView, halfway, halfway + 1f);
        stage.Step(1f);
        Assert.Equal(80f, main.FieldOfView);

        Send.SendMsg(SendType.ChangeWorldOver);
        stage.Step(0.5f);
        Assert.Equal(80f, main.FieldOfView);
    }

    /// <summary>
    /// 75 plus ten is cut to 80 and 80 stays there, while 70 less ten and 65 plus ten stay in range
    /// and move the full step.
    /// </summary>
    [Theory]
    [InlineData(75f, true, 80f)]
    [InlineData(80f, true, 80f)]
    [InlineData(70f, false, 60f)]
    [InlineData(65f, true, 75f)]
    public void The_manual_zoom_moves_ten_degrees_within_60_to_80_on_the_main_camera_only(float from, bool add, float to)
    {
        Start(1);
        main.FieldOfView = from;
        second.FieldOfView = 60f;

        CameraMgr.Instance.ChangeOrthSize(add);
        stage.Step(1f);

        Assert.Equal(to, main.FieldOfView);
        Assert.Equal(60f, second.FieldOfView);
    }

    /// <summary>
    /// A null stands for a player's blow, which shakes with strength 0.1; a number is sent as the
    /// payload of a shake request.
    /// </summary>
    [Theory]
    [InlineData(null, 0.1f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_blow_shakes_lightly_and_a_request_as_hard_as_asked_for_a_tenth_of_a_second(float? asked, float strength)
    {
        Start(1);
        if (asked is { } value)
            Send.SendMsg(SendType.DoCameraShake, [value]);
        else
            Send.SendMsg(SendType.AttackFrame_Player);

        var furthest = 0f;
        for (var i = 0; i < 6; i++)
        {
            stage.Frames(1);
            furthest = MathF.Max(furthest, Vector3.Distance(main.Transform.Position, cameraAt));
        }

        // The furthest offset must reach 30 percent of the strength, so a shake that hardly moves
        // fails too. For strength 1 the range is 0.3 to 1.0001, the last bit being float rounding.
        Assert.InRange(furthest, strength * 0.3f, strength + 1e-4f);
        Assert.Equal(cameraAt.Z, main.Transform.Position.Z, 5);
        stage.Frames(1);
        Assert.Equal(cameraAt, main.Transform.Position);
    }

    [Fact]
    public void Shakes_overlap_and_each_takes_back_only_its_own_offset()
    {
        Start(1);
        Send.SendMsg(SendType.AttackFrame_Player);
        // Two frames leave the first shake still running when the second starts. If a shake
        // restored the position it began at, the second would leave the camera at the first one's
        // offset.
        stage.Frames(2);
        Send.SendMsg(SendType.DoCameraShake, [1.0f]);

        stage.Step(0.3f);

        Assert.Equal(cameraAt.X, main.Transform.Position.X, 4);
        Assert.Equal(cameraAt.Y, main.Transform.Position.Y, 4);
    }
}
