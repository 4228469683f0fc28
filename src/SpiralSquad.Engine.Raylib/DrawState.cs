using System.Numerics;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The per-draw uniforms the lighting shader holds from the draw before, so a run of draws sets only
/// those that change. Forgotten at the start of each run: anything else may have set them meanwhile.
/// </summary>
internal struct DrawState
{
    private uint _color;
    private Vector3 _emissive;
    private float _lighting;
    private bool _known;

    /// <summary>Nothing is known of what the shader holds.</summary>
    public void Forget() => _known = false;

    /// <summary>
    /// Which of a draw's uniforms differ from what the shader holds (the colour as its four bytes, red in
    /// the lowest); from then on it holds these.
    /// </summary>
    public (bool Color, bool Emissive, bool Lighting) Take(uint color, Vector3 emissive, float lighting)
    {
        var changes = _known
            ? (color != _color, emissive != _emissive, lighting != _lighting)
            : (true, true, true);
        (_color, _emissive, _lighting, _known) = (color, emissive, lighting, true);
        return changes;
    }
}
