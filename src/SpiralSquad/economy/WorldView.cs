using System.Numerics;
using SpiralSquad.Characters;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Economy;

/// <summary>One world's scenery on the scene, with the world's economy record.</summary>
public sealed class WorldView
{
    public GameObject go;

    public Transform Tran;

    /// <summary>The world's economy record, made by <see cref="SetData"/>.</summary>
    public WorldInfo info = null!;

    /// <summary>The world's fog plane ("BuildingBg/Fog Plane"), or null when the scenery has none.</summary>
    public Transform? fogTran;

    public WorldView(GameObject _go)
    {
        go = _go;
        Tran = _go.Transform;
        fogTran = Tran.Find("BuildingBg/Fog Plane");
    }

    public void SetData(int WorldID)
    {
        info = new WorldInfo(this);
        info.SetData(WorldID);
        Refresh();
    }

    /// <summary>Back to the origin; shown only while it is the world on screen.</summary>
    public void Refresh()
    {
        Tran.Position = Vector3.Zero;
        go.SetActive(info.worldID == WorldMgr.Instance.WorldID);
    }

    /// <summary>Hangs the world under the fighters' root, keeping where it stands.</summary>
    public void SetParent()
    {
        var root = CharMgr.Instance.charRoot;
        if (root != null)
            Tran.SetParent(root.Tran);
    }

    public void ClearData()
    {
    }
}
