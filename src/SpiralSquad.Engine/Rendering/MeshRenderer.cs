using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// Draws a <see cref="Mesh"/> at its object's transform with shared, named materials: sub-mesh i uses
/// material i (the last material serves any sub-mesh beyond the list). It is drawn while it is enabled on
/// an object active in the hierarchy and has a mesh and at least one material.
/// </summary>
public sealed class MeshRenderer : Component
{
    private Material[] _materials = [];

    /// <summary>The mesh drawn at the object's transform, or null to draw nothing.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>The first material, or null; setting it makes it the only one.</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (value == null)
            {
                Wear([]);
                return;
            }

            var only = value;
            Wear(new ReadOnlySpan<Material>(in only));
        }
    }

    /// <summary>
    /// The materials in sub-mesh order; the list never changes: a new set comes as another list (shared
    /// with the scene's other renderers wearing that set), while setting the same materials again keeps this one.
    /// </summary>
    public IReadOnlyList<Material> SharedMaterials => _materials;

    /// <summary>Draw order among transparent renderers: higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the backend should draw it now.</summary>
    public bool IsVisible => IsActiveAndEnabled && Mesh != null && _materials.Length > 0;

    internal int RegistryIndex { get; set; } = -1;

    /// <summary>Replaces every material at once, in sub-mesh order, as when an enemy changes its skin.</summary>
    public void SetSharedMaterials(params ReadOnlySpan<Material> materials)
    {
        foreach (var m in materials)
            ArgumentNullException.ThrowIfNull(m, nameof(materials));
        Wear(materials);
    }

    /// <summary>The material drawn on sub-mesh <paramref name="subMesh"/>, or null when there is none.</summary>
    public Material? MaterialFor(int subMesh) =>
        _materials.Length == 0 ? null : _materials[Math.Min(Math.Max(subMesh, 0), _materials.Length - 1)];

    /// <inheritdoc/>
    protected internal override void OnEnable() => Runtime.Rendering.AddRenderer(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => Runtime.Rendering.RemoveRenderer(this);

    private void Wear(ReadOnlySpan<Material> materials)
    {
        if (!RenderWorld.SameSet(materials, _materials))
            _materials = Runtime.Rendering.MaterialSet(materials);
    }
}
