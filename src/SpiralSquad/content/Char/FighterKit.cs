using SpiralSquad.Engine.Animation;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Content.Char;

/// <summary>
/// What every fighter model of one runtime shares: the two materials (lit and glowing, both white so the
/// vertex colours show), the animator controller, and each model's meshes, made on its first copy.
/// </summary>
internal sealed class FighterKit
{
    private readonly Dictionary<string, FighterMeshes> _meshes = new(StringComparer.Ordinal);
    private AnimatorController? _controller;

    public Material Lit { get; } = new("Fighter", Color.White);

    // Unlit shows the vertex colour at full strength whatever the light; a little white on top makes it
    // glow without washing the hue out (a full white emission turned cyan armour and gold blades plain white).
    public Material Glow { get; } = new("Fighter Glow", Color.White)
    {
        Shading = MaterialShading.Unlit,
        EmissionColor = Color.White,
        EmissionStrength = 0.15f,
    };

    public AnimatorController Controller => _controller ??= FighterAnimator.Create();

    public FighterMeshes MeshesFor(FighterLook look)
    {
        if (!_meshes.TryGetValue(look.Name, out var meshes))
        {
            meshes = FighterMeshes.Build(look);
            _meshes.Add(look.Name, meshes);
        }

        return meshes;
    }
}
