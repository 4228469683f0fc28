using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

/// <summary>
/// The three stair segments that make the endless spiral. The root tells it each time it has sunk past
/// one more segment; the top segment then jumps to the bottom and fills with enemies, so the segments
/// always carry three consecutive numbers. A world change puts all three back at the top.
/// </summary>
public sealed class StairMgr : Singleton<StairMgr>
{
    private const string STAIR_PATH = "Stair";
    private const string STAIR_NAME = "Stair";
    private const int STAIR_COUNT = 3;

    /// <summary>The segments in creation order; the order never changes.</summary>
    public readonly List<StairView> stairViews = new();

    /// <summary>The next number to hand out while numbering.</summary>
    public int stairID;

    public void Init()
    {
        InitMsg();
        InitStair();
    }

    public void Clear() => ClearMsg();

    public void InitMsg()
    {
        Send.RegisterMsg(SendType.MoveStair, OnMoveStair);
        Send.RegisterMsg(SendType.ChangeWorldOver, OnChangeWorldOver);
    }

    public void ClearMsg()
    {
        Send.UnregisterMsg(SendType.MoveStair, OnMoveStair);
        Send.UnregisterMsg(SendType.ChangeWorldOver, OnChangeWorldOver);
    }

    /// <summary>Segments 1, 2 and 3 from the top; the enemies of 2 and then 3 are requested.</summary>
    public void InitStair()
    {
        stairID = 1;
        for (var i = 0; i < STAIR_COUNT; i++)
        {
            var go = ObjectPool.Instance.Get(STAIR_PATH, STAIR_NAME, false);
            if (go == null)
                return;
            var view = new StairView(go);
            view.SetData(stairID);
            stairViews.Add(view);
            stairID++;
        }
    }

    /// <summary>The segment with the smallest number (the first of equal ones) moves to the bottom.</summary>
    public void OnMoveStair(object[] _objs)
    {
        if (stairViews.Count == 0)
            return;
        var top = stairViews[0];
        for (var i = 1; i < stairViews.Count; i++)
        {
            if (stairViews[i].StairID < top.StairID)
                top = stairViews[i];
        }

        top.Down();
    }

    /// <summary>Renumbers the segments 1, 2, 3 in creation order at the top and refills all but the first.</summary>
    public void OnChangeWorldOver(object[] _objs)
    {
        stairID = 1;
        foreach (var view in stairViews)
        {
            view.ChangeWorld(stairID);
            stairID++;
        }
    }

    public StairView? GetStair(int id)
    {
        foreach (var view in stairViews)
        {
            if (view.StairID == id)
                return view;
        }

        return null;
    }

    public StairView? GetNextStair(int id) => GetStair(id + 1);
}
