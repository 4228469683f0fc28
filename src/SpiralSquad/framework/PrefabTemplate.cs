using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

/// <summary>
/// A loaded object template: the resource path of a registered builder. Each
/// <see cref="Instantiate"/> builds a fresh hierarchy from it, with all its components awake.
/// </summary>
public sealed class PrefabTemplate
{
    private readonly Runtime runtime;

    internal PrefabTemplate(Runtime runtime, string path)
    {
        this.runtime = runtime;
        Path = path;
    }

    /// <summary>The resource path the template was loaded from ("Prefab/Stair/Stair").</summary>
    public string Path { get; }

    /// <summary>
    /// A new copy named after the template with "(Clone)", placed under <paramref name="parent"/> with the
    /// template's own local placement (as a root object when null); null if the template has gone.
    /// </summary>
    public GameObject? Instantiate(Transform? parent = null) => runtime.Resources.Instantiate(Path, parent);

    public override string ToString() => Path;
}
