using System.Numerics;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Framework;

namespace SpiralSquad.Enemies;

/// <summary>
/// One stair segment of the spiral: three full turns, 11.78 units high. Its number says where it
/// stands (number 1 at the top, each next one 11.78 lower); every time it is placed anywhere but the
/// top it asks for one enemy on each of its markers.
/// </summary>
public sealed class StairView
{
    /// <summary>Height of one segment; the segment numbered id stands at 11.78 − id × 11.78.</summary>
    public const float STAIR_HEIGHT = 11.78f;

    private const string ENEMY_ROOT = "EnemyRoot";

    public GameObject go;

    public Transform Tran;

    /// <summary>The child "EnemyRoot"; its direct children mark where enemies stand.</summary>
    public Transform? enemyRoot;

    public SplinePath? path;

    /// <summary>The segment's number along the descent, 1 for the top place.</summary>
    public int StairID;

    public float upSpeed;

    /// <summary>The enemy markers in sibling order, collected once.</summary>
    public List<Transform> enemyPosList;

    // One payload per marker, made when the markers are collected, so that filling a segment with
    // enemies allocates nothing.
    private readonly List<object[]> enemyPayloads = new();

    public StairView(GameObject _go)
    {
        upSpeed = 0.010907407f;
        enemyPosList = new List<Transform>();
        go = _go;
        Tran = _go.Transform;
        path = _go.GetComponent<SplinePath>();
        enemyRoot = _go.Transform.Find(ENEMY_ROOT);
    }

    public void SetData(int id)
    {
        StairID = id;
        Place();
        InitPosList();
    }

    /// <summary>Collects the markers; a segment below the top then asks for its enemies.</summary>
    public void InitPosList()
    {
        if (enemyRoot != null)
        {
            foreach (var marker in enemyRoot.Children)
            {
                enemyPosList.Add(marker);
                enemyPayloads.Add(new object[] { marker });
            }
        }

        if (StairID != 1)
            AddEnemy();
    }

    /// <summary>The segment jumps three places down, below the other two, and fills with enemies.</summary>
    public void Down()
    {
        StairID += 3;
        Place();
        AddEnemy();
    }

    /// <summary>Number and place for a new world; any segment but the top fills with enemies.</summary>
    public void ChangeWorld(int id)
    {
        StairID = id;
        Place();
        if (id != 1)
            AddEnemy();
    }

    /// <summary>One enemy request per marker, in marker order.</summary>
    public void AddEnemy()
    {
        for (var i = 0; i < enemyPayloads.Count; i++)
            Send.SendMsg(SendType.AddEnemy, enemyPayloads[i]);
    }

    /// <summary>The world position of the path's first control point.</summary>
    public Vector3 GetStartPos() => path != null && path.ControlPointCount > 0 ? path.GetControlPointWorld(0) : Tran.Position;

    /// <summary>Back to the pool, where it stands.</summary>
    public void ClearData() => ObjectPool.Instance.Recycle(go, false);

    private void Place() => Tran.LocalPosition = Tran.LocalPosition with { Y = STAIR_HEIGHT - StairID * STAIR_HEIGHT };
}
