using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Routines;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.Tweening;
using SpiralSquad.Engine.UI;
using SpiralSquad.Framework;

namespace SpiralSquad.Windows;

/// <summary>
/// The flying reward of the main window: it flies in from the side, swings between hover points (one
/// leg every 7 s: 4 s moving, 3 s resting, the side alternating), leaves by itself after 30 s on screen,
/// and opens the reward window when tapped. It offers gold, or double speed while that is not running.
/// <para>
/// Positions are in reward units of 100 canvas units, x to the right and y up, measured from a point
/// one unit above the screen's centre. The entry point (4, -1) then lies at the right edge, the three
/// hover points stay clear of the purchase row at the bottom and of the offers down the right side,
/// and the lowest swing (1.2 times the lowest hover point) passes just above the purchase buttons.
/// The depth of the points (99 or 100) orders nothing on a flat screen and is kept only as data.
/// </para>
/// </para>
/// </summary>
public sealed class FlyRewardProxy
{
    /// <summary>Seconds of one hover leg.</summary>
    public const float ANIM_TIME = 4;

    /// <summary>Seconds of rest after a leg.</summary>
    public const float WAIT_TIME = 3;

    /// <summary>Depth of the path points.</summary>
    public const float Z_POS = 99;

    /// <summary>Seconds on screen before the reward leaves by itself.</summary>
    public const float REWARD_DISAPPEAR_TIME = 30;

    // Seconds of the entry and of the exit.
    private const float ENTRY_TIME = 2;

    /// <summary>Canvas units of one reward unit.</summary>
    public const float UNIT = 100;

    // Reward units from the screen's centre down to the origin of the reward's positions.
    private const float ORIGIN_RAISE = 1;

    public GameObject ItemGO;

    public Transform Trans;

    /// <summary>Side sign of the next hover target.</summary>
    public int dir = 1;

    /// <summary>Game time at which the current reward came on screen.</summary>
    public float startTime;

    public Button? btnReward;

    public Vector3 spawnPos = new(4, 0, 99);

    public Vector3 repePos = new(2, 3, 99);

    public Vector3 offsetPos = new(0, -1, 0);

    public Tween? moveTW;

    public Tween? repeTW;

    public bool isRecycle;

    public Routine? coDelay;

    /// <summary>The gold offered by the last gold reward.</summary>
    public double reward;

    public FlyRewardType curRewardType = FlyRewardType.Gold;

    /// <summary>The looks of the reward, named after what they offer ("Bonus_1" gold, "Bonus_2" speed).</summary>
    public List<Transform> rewardModelList;

    public List<Vector3> posList;

    private readonly List<FlyRewardType> candidates = new(2);
    private readonly List<Vector3> localPath = new(8);

    // The hover leg in reward units, rewritten at every leg.
    private readonly List<Vector3> movePath = new(8);
    private readonly Action repeMove;
    private readonly Action hide;

    public FlyRewardProxy(GameObject go)
    {
        ItemGO = go;
        Trans = go.Transform;
        btnReward = Util.GetChildControl<Button>(go, "Button");
        var looks = Trans.Find("Button/fly");
        rewardModelList = looks != null ? ToolMgr.FindAllFirstChild(looks.GameObject) : new List<Transform>();
        spawnPos += offsetPos;
        repePos += offsetPos;
        posList = new List<Vector3> { new Vector3(2, 3, 99) + offsetPos, new Vector3(0, 0, 100) + offsetPos, new Vector3(2, -3, 99) + offsetPos };
        repeMove = RepeMove;
        hide = Hide;
    }

    /// <summary>
    /// <paramref name="number"/> points from a point 1.2 times as high as <paramref name="StartVec"/>
    /// to <paramref name="EndVec"/>, evenly spaced in x and wobbling up and down by 0.05 to 0.15 units.
    /// </summary>
    public static List<Vector3> GetMovePath(Vector3 StartVec, Vector3 EndVec, int number)
    {
        var points = new List<Vector3>(number);
        GetMovePath(StartVec, EndVec, number, points);
        return points;
    }

    /// <summary>As <see cref="GetMovePath(Vector3, Vector3, int)"/>, into <paramref name="points"/> (cleared first), so a hovering reward reuses one list.</summary>
    public static void GetMovePath(Vector3 StartVec, Vector3 EndVec, int number, List<Vector3> points)
    {
        points.Clear();
        var height = StartVec.Y * 1.2f;
        points.Add(new Vector3(StartVec.X, height, StartVec.Z));
        var step = (EndVec.X - StartVec.X) / number;
        for (var i = 1; i < number; i++)
            points.Add(new Vector3(points[i - 1].X + step, height + GetRamdomLength(i), Z_POS));
        points[^1] = EndVec;
    }

    /// <summary>Where a reward unit position lies in the parent's rectangle.</summary>
    public static Vector3 ToLocal(Vector3 rewardPos) => new(rewardPos.X * UNIT, (rewardPos.Y + ORIGIN_RAISE) * UNIT, 0f);

    /// <summary>The reward unit position of a local position in the parent's rectangle, at the path depth.</summary>
    public static Vector3 ToRewardUnits(Vector3 localPos) => new(localPos.X / UNIT, (localPos.Y / UNIT) - ORIGIN_RAISE, Z_POS);

    /// <summary>The main window opened: the reward listens for its turn and is hidden until then.</summary>
    public void OnOpen()
    {
        Send.RegisterMsg(SendType.ShowFlyReward, OnShowFlyReward);
        ItemGO.SetActive(false);
    }

    /// <summary>The main window closed: a reward on screen goes, and the schedule counts again.</summary>
    public void OnClose()
    {
        Send.UnregisterMsg(SendType.ShowFlyReward, OnShowFlyReward);
        Hide();
    }

    public void OnShowFlyReward(object[] _objs)
    {
        isRecycle = false;
        Send.SendMsg(SendType.AlreadyShowFlyReward);
        Show();
    }

    /// <summary>The frame step: after 30 s on screen the reward leaves by itself.</summary>
    public void Update()
    {
        if (!ItemGO.ActiveSelf || isRecycle || Now() - startTime < REWARD_DISAPPEAR_TIME)
            return;
        isRecycle = true;
        StopAnim();
        RecycleMove();
    }

    /// <summary>Tapped: the reward goes and the window offers what it carried.</summary>
    public void OnRewardClick()
    {
        Hide();
        FlyRewardWindow.Instance?.OpenWin(curRewardType, reward);
    }

    public void Show()
    {
        Reset();
        var gold = (CharMgr.Instance.SecIncome_NoAD() * 100) + 300;
        candidates.Clear();
        if (!FlyRewardMgr.Instance.DoubleSpeedOpen)
            candidates.Add(FlyRewardType.Speed);
        candidates.Add(FlyRewardType.Gold);
        curRewardType = candidates[ToolMgr.Range(0, candidates.Count)];
        var look = "Bonus_2";
        if (curRewardType == FlyRewardType.Gold)
        {
            reward = gold;
            look = "Bonus_1";
        }

        foreach (var model in rewardModelList)
            model.GameObject.SetActive(model.Name == look);
        ItemGO.SetActive(true);
        SoundMgr.Play(Content.Sound.SoundNames.FlyReward);
    }

    public void Reset()
    {
        RandomPos();
        isRecycle = false;
        Trans.LocalPosition = ToLocal(spawnPos);
        dir = 1;
        startTime = Now();
        moveTW?.Release();
        moveTW = Trans.LocalMoveTo(ToLocal(repePos), ENTRY_TIME).SetEase(Ease.InOutQuad).OnComplete(repeMove);
    }

    /// <summary>A new hover target, never the current one.</summary>
    public void RandomPos()
    {
        int index;
        do
        {
            index = ToolMgr.Range(0, posList.Count);
        }
        while (posList[index] == repePos);
        repePos = posList[index];
    }

    /// <summary>One hover leg to the other side, and the next one 7 s later.</summary>
    public void RepeMove()
    {
        RandomPos();
        dir = -dir;
        var target = new Vector3(repePos.X * dir, repePos.Y, repePos.Z);
        repeTW?.Release();
        GetMovePath(ToRewardUnits(Trans.LocalPosition), target, 5, movePath);
        repeTW = MoveAlong(movePath, ANIM_TIME);
        coDelay = ToolMgr.DelayCallBack(repeMove, ANIM_TIME + WAIT_TIME);
    }

    /// <summary>Back out on the side the reward last swung to, then hidden.</summary>
    public void RecycleMove()
    {
        var target = new Vector3(spawnPos.X * dir, spawnPos.Y, spawnPos.Z);
        repeTW?.Release();
        GetMovePath(ToRewardUnits(Trans.LocalPosition), target, 5, movePath);
        repeTW = MoveAlong(movePath, ENTRY_TIME).OnComplete(hide);
    }

    public void StopAnim()
    {
        moveTW?.Kill();
        repeTW?.Kill();
        if (coDelay != null)
        {
            CoDelegator.Instance.StopCoroutineEx(coDelay);
            coDelay = null;
        }
    }

    public void Hide()
    {
        Send.SendMsg(SendType.HideFlyReward);
        StopAnim();
        ItemGO.SetActive(false);
    }

    private static float GetRamdomLength(int i)
    {
        var random = Runtime.Current.Random;
        return i % 2 == 1 ? random.Range(0.05f, 0.15f) : random.Range(-0.15f, -0.05f);
    }

    private static float Now() => (float)Runtime.Current.Time.Time;

    private Tween MoveAlong(List<Vector3> path, float duration)
    {
        localPath.Clear();
        for (var i = 0; i < path.Count; i++)
            localPath.Add(ToLocal(path[i]));
        return Trans.LocalPathTo(localPath, duration).SetEase(Ease.InOutQuad);
    }
}
