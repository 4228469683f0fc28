using SpiralSquad.Engine;

namespace SpiralSquad.Content.Stair;

/// <summary>The stair segment template "Prefab/Stair/Stair" (what the pool serves for "Stair" / "Stair").</summary>
public static class StairContent
{
    public const string STAIR = "Prefab/Stair/Stair";

    /// <summary>Registers the segment template; its meshes and materials are made once per runtime and shared by the three segments.</summary>
    public static void Register(Runtime runtime)
    {
        var kit = new StairKit();
        runtime.Resources.RegisterTemplate(STAIR, rt => Stair.Build(rt, kit));
    }
}
