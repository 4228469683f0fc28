using System.Numerics;
using SpiralSquad.Content.Char;
using SpiralSquad.Economy;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;
using SpiralSquad.Windows;

namespace SpiralSquad.Characters;

/// <summary>
/// The root that carries every fighter down the spiral: each frame it turns about the vertical axis and
/// sinks with the stairs, the world backdrop and the main camera follow it, and once per stair segment
/// it tells the stairs to advance. It also hands out its slot points, front first.
/// <para>Scene setup: the main camera rides on the root. The constructor moves it under the root and puts
/// it outside the stairs, looking at the front rank and the enemy ahead, so it orbits with the squad and
/// always sees the fight from the same side; the frame step only keeps its height at the root's plus 3.
/// The main camera must therefore exist before the fighter manager starts.</para>
/// </summary>
public sealed class CharRootView
{
    /// <summary>Height of one stair segment, which the root sinks in three full turns.</summary>
    private const float STAIR_HEIGHT = 11.78f;

    /// <summary>The root moves on to the next segment this far below the bottom of the one it is on.</summary>
    private const float STAIR_MARGIN = 5f;

    /// <summary>Degrees of turn per second at normal speed.</summary>
    private const float TURN_SPEED = 20f;

    /// <summary>The camera stays this far above the root.</summary>
    private const float CAMERA_LIFT = 3f;

    public GameObject go;

    public Transform Tran;

    /// <summary>Units of descent per degree of turn: one segment (11.78) per 1080 degrees.</summary>
    public float upSpeed;

    /// <summary>The number of the stair segment the root is on, from 1.</summary>
    public int level;

    public bool IsMove;

    public CharPosView? heroPos;

    /// <summary>The free slots; a slot leaves when a fighter takes it and is appended when it is freed.</summary>
    public List<CharPosView> posList_1;

    /// <summary>Where a world change puts the root.</summary>
    public Vector3 originalPos;

    public Vector3 originalRot;

    private readonly Transform? cameraTran;

    // The walk so far, summed in double precision from where the root was last placed. Summing the
    // per-frame steps into the float transform drifts by centimetres within minutes, and the feet would
    // leave the steps; from these sums every frame's place is exact to the float it is stored in.
    private Vector3 basePos;
    private Vector3 baseRot;
    private double turned;
    private double sunk;
    private Vector3 placedPos;
    private Quaternion placedRot;

    public CharRootView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        upSpeed = 0.010907407f;
        level = 1;
        posList_1 = new List<CharPosView>();
        originalPos = new Vector3(0f, -2.968f, 0f);
        originalRot = new Vector3(0f, -87.9f, 0f);

        var camera = Runtime.Current.Rendering.MainCamera;
        if (camera != null)
        {
            cameraTran = camera.Transform;
            cameraTran.SetParent(Tran);
            cameraTran.LocalPosition = CharRoot.CAMERA_POS;
            cameraTran.LookAt(Tran.TransformPoint(CharRoot.CAMERA_AIM));
        }
    }

    /// <summary>The root walks once a fighter has been bought in the economy's world.</summary>
    public void SetData()
    {
        IsMove = WorldMgr.Instance.GetCurWorld().info.Add > 0;
        InitPosList();
    }

    /// <summary>"Pos_Hero" becomes the hero's slot; every other child a slot numbered from 1 in child order.</summary>
    public void InitPosList()
    {
        var children = Tran.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;

            // The main camera rides on the root too; it is not a place to stand.
            if (child.GetComponent<Camera>() != null)
                continue;
            var pos = new CharPosView(child);
            if (child.Name == CharRoot.POS_HERO)
            {
                pos.SetData(0);
                heroPos = pos;
                continue;
            }

            pos.SetData(posList_1.Count + 1);
            posList_1.Add(pos);
        }
    }

    /// <summary>Takes the free slot with the smallest index (the first of equal ones); null when none is free. The world does not matter.</summary>
    public CharPosView? GetPos(int WorldID)
    {
        var best = -1;
        for (var i = 0; i < posList_1.Count; i++)
        {
            if (best < 0 || posList_1[i].Index < posList_1[best].Index)
                best = i;
        }

        if (best < 0)
            return null;
        var pos = posList_1[best];
        posList_1.RemoveAt(best);
        return pos;
    }

    public void RecyclePos(CharPosView charPosView) => posList_1.Add(charPosView);

    /// <summary>Turns 20 degrees a second (40 while boosted) and sinks with the stairs; the world and the camera follow.</summary>
    public void Update()
    {
        if (!IsMove)
            return;
        float k = FlyRewardMgr.Instance.DoubleSpeedOpen || IsClick() ? 2 : 1;
        var dt = go.Runtime.Time.DeltaTime;
        if (Tran.LocalPosition != placedPos || Tran.LocalRotation != placedRot)
            Rebase();
        var degrees = (double)dt * TURN_SPEED * k;
        turned += degrees;
        sunk += degrees * upSpeed;
        Tran.EulerAngles = baseRot with { Y = (float)((baseRot.Y + turned) % 360.0) };
        Tran.Position = basePos with { Y = (float)(basePos.Y - sunk) };
        placedPos = Tran.LocalPosition;
        placedRot = Tran.LocalRotation;
        WorldMgr.Instance.DoMove(Tran.Position);
        FollowCamera();
        StairMove();
    }

    /// <summary>Sends <see cref="SendType.MoveStair"/> once the root has sunk past one more segment; at most one per frame.</summary>
    public void StairMove()
    {
        if (Tran.Position.Y < level * -STAIR_HEIGHT - STAIR_MARGIN)
        {
            level++;
            Send.SendMsg(SendType.MoveStair);
        }
    }

    public void StopMove() => IsMove = false;

    public void RecoverMove() => IsMove = true;

    /// <summary>Back to the top of the stairs for a new world; it walks on only if fighters stand on it.</summary>
    public void ChangeWorld()
    {
        level = 1;
        Tran.EulerAngles = originalRot;
        Tran.Position = originalPos;
        IsMove = CharMgr.Instance.CurWorldCharCount() > 0;
        FollowCamera();
    }

    public void ClearData() => ObjectPool.Instance.Recycle(go, false);

    /// <summary>The root was placed anew (start, world change): the walk is summed from here.</summary>
    private void Rebase()
    {
        basePos = Tran.Position;
        baseRot = Tran.EulerAngles;
        turned = 0;
        sunk = 0;
    }

    private static bool IsClick()
    {
        var main = MainWindow.Instance;
        return main != null && main.IsClick;
    }

    private void FollowCamera()
    {
        if (cameraTran == null)
            return;
        var p = cameraTran.Position;
        cameraTran.Position = new Vector3(p.X, Tran.Position.Y + CAMERA_LIFT, p.Z);
    }
}
