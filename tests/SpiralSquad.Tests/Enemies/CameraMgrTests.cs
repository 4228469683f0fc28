using System.Numerics;
using SpiralSquad.Enemies;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Tests.Enemies;

public sealed class CameraMgrTests : IDisposable
{
    private static readonly Vector3 cameraAt = new(1f, 3f, -10f);

    private readonly EnemyStage stage = new();
    private readonly Camera main;
    private readonly Camera second;

    public CameraMgrTests()
    {
        var mainObject = new GameObject(stage.Runtime, "Main Camera") { Tag = "MainCamera" };
        mainObject.Transform.Position = cameraAt;
        main = mainObject.AddComponent<Camera>();
        main.IsMain = true;
        var launch = new GameObject(stage.Runtime, "Launch").AddComponent<Launch>();
        second = GameObject.Create("Camera", launch.Transform).AddComponent<Camera>();
        launch.camera = second;
    }

    public void Dispose() => stage.Dispose();

    [Theory]
    [InlineData(9, 60f)]
    [InlineData(10, 80f)]
    public void Start_sets_both_cameras_at_once_by_the_squad_size(int fighters, float view)
    {
        Fighters(fighters);

        CameraMgr.Instance.Init();

        Assert.Equal(view, main.FieldOfView);
        Assert.Equal(view, second.FieldOfView);
    }

    [Fact]
    public void The_tenth_fighter_eases_both_cameras_to_80_over_a_second_and_back_to_60_at_nine()
    {
        Fighters(9);
        CameraMgr.Instance.Init();
        Fighters(10);

        Send.SendMsg(SendType.RefreshCamera);
        stage.Step(0.5f);
        Assert.Equal(70f, main.FieldOfView, 1);
        Assert.Equal(main.FieldOfView, second.FieldOfView);
        stage.Step(0.5f);
        Assert.Equal(80f, main.FieldOfView);
        Assert.Equal(80f, second.FieldOfView);

        Fighters(9);
        Send.SendMsg(SendType.RefreshCamera);
        stage.Step(1f);
        Assert.Equal(60f, main.FieldOfView);
        Assert.Equal(60f, second.FieldOfView);
    }

    [Fact]
    public void A_refresh_during_an_ease_restarts_from_where_the_view_is()
    {
        Fighters(9);
        CameraMgr.Instance.Init();
        Fighters(12);
        Send.SendMsg(SendType.RefreshCamera);
        stage.Step(0.5f);
        var halfway = main.FieldOfView;

        Send.SendMsg(SendType.ChangeWorldOver);
        stage.Frames(1);
        Assert.InRange(main.FieldOfView, halfway, halfway + 1f);
        stage.Step(1f);
        Assert.Equal(80f, main.FieldOfView);

        Send.SendMsg(SendType.ChangeWorldOver);
        stage.Step(0.5f);
        Assert.Equal(80f, main.FieldOfView);
    }

    [Theory]
    [InlineData(75f, true, 80f)]
    [InlineData(80f, true, 80f)]
    [InlineData(70f, false, 60f)]
    [InlineData(65f, true, 75f)]
    public void The_manual_zoom_moves_ten_degrees_within_60_to_80_on_the_main_camera_only(float from, bool add, float to)
    {
        CameraMgr.Instance.Init();
        main.FieldOfView = from;
        second.FieldOfView = 60f;

        CameraMgr.Instance.ChangeOrthSize(add);
        stage.Step(1f);

        Assert.Equal(to, main.FieldOfView);
        Assert.Equal(60f, second.FieldOfView);
    }

    [Theory]
    [InlineData(null, 0.1f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 0.5f)]
    public void A_blow_shakes_lightly_and_a_request_as_hard_as_asked_for_a_tenth_of_a_second(float? asked, float strength)
    {
        CameraMgr.Instance.Init();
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

        Assert.InRange(furthest, strength * 0.3f, strength + 1e-4f);
        Assert.Equal(cameraAt.Z, main.Transform.Position.Z, 5);
        stage.Frames(1);
        Assert.Equal(cameraAt, main.Transform.Position);
    }

    [Fact]
    public void Shakes_overlap_and_each_takes_back_only_its_own_offset()
    {
        CameraMgr.Instance.Init();
        Send.SendMsg(SendType.AttackFrame_Player);
        stage.Frames(2);
        Send.SendMsg(SendType.DoCameraShake, [1.0f]);

        stage.Step(0.3f);

        Assert.Equal(cameraAt.X, main.Transform.Position.X, 4);
        Assert.Equal(cameraAt.Y, main.Transform.Position.Y, 4);
    }

    private static void Fighters(int count)
    {
        var levels = new List<int>();
        for (var i = 0; i < count; i++)
            levels.Add(1);
        LocalSave.SetList(SaveKey.KITE_LIST, levels);
    }
}
