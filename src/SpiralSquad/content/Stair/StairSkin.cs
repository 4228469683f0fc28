using SpiralSquad.Economy;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Content.Stair;

/// <summary>
/// Dresses a segment in the look of the world on screen: sandstone in the meadow, basalt with glowing
/// edges in the ember world. It checks the world each frame and changes materials only when the world
/// has changed, so a switch shows on the very frame the new world appears.
/// </summary>
public sealed class StairSkin : Component
{
    private StairKit? _kit;
    private MeshRenderer? _steps;
    private MeshRenderer? _column;
    private int _worldID = -1;

    public int WorldID => _worldID;

    internal void Bind(StairKit kit, MeshRenderer steps, MeshRenderer column)
    {
        _kit = kit;
        _steps = steps;
        _column = column;
        Apply(1);
    }

    /// <summary>Puts on the look of <paramref name="worldID"/>.</summary>
    public void Apply(int worldID)
    {
        if (_kit == null || _steps == null || _column == null || worldID == _worldID)
            return;
        var set = _kit.MaterialsFor(worldID);
        _steps.SetSharedMaterials(set[StairKit.TREAD], set[StairKit.RISER], set[StairKit.SLAB], set[StairKit.EDGE]);
        _column.SharedMaterial = set[StairKit.COLUMN];
        _worldID = worldID;
    }

    protected override void LateUpdate() => Apply(WorldMgr.Instance.WorldID);
}
