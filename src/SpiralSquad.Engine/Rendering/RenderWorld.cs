using System.Numerics;

namespace SpiralSquad.Engine.Rendering;

/// <summary>
/// The look of one runtime's scene and what there is to draw: the sky, ambient and directional light, fog,
/// and the enabled cameras and mesh renderers the backend walks each frame.
/// </summary>
public sealed class RenderWorld
{
    private const int MaxMaterialSets = 256;

    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Material[]> _materialSets = new(16);
    private Vector3 _lightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.45f));

    internal RenderWorld()
    {
    }

    /// <summary>The sky drawn behind cameras that clear to the sky (a <see cref="MaterialShading.SkyGradient"/> material), or null.</summary>
    public Material? Sky { get; set; }

    /// <summary>The light that reaches every surface whatever its facing.</summary>
    public Color AmbientColor { get; set; } = new(0.45f, 0.45f, 0.5f);

    /// <summary>The way the sun's light travels, as a unit vector (down and forward by default).</summary>
    public Vector3 LightDirection
    {
        get => _lightDirection;
        set => _lightDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : -Vector3.UnitY;
    }

    /// <summary>The colour of the directional light.</summary>
    public Color LightColor { get; set; } = Color.White;

    /// <summary>The strength of the directional light, 1 as set.</summary>
    public float LightIntensity { get; set; } = 1f;

    /// <summary>True when distant surfaces fade into <see cref="FogColor"/>.</summary>
    public bool FogEnabled { get; set; }

    /// <summary>The colour distant surfaces fade into.</summary>
    public Color FogColor { get; set; } = Color.Gray;

    /// <summary>Fog thickens as exp(-(distance x density)^2) falls.</summary>
    public float FogDensity { get; set; } = 0.01f;

    /// <summary>The enabled cameras in drawing order: lowest <see cref="Camera.Depth"/> first, ties in enabling order.</summary>
    public IReadOnlyList<Camera> Cameras
    {
        get
        {
            SortCameras();
            return _cameras;
        }
    }

    /// <summary>
    /// The first enabled camera marked <see cref="Camera.IsMain"/>, else the first on an object tagged
    /// "MainCamera", else null.
    /// </summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var camera in _cameras)
            {
                if (camera.IsMain)
                    return camera;
            }

            foreach (var camera in _cameras)
            {
                if (camera.GameObject.CompareTag("MainCamera"))
                    return camera;
            }

            return null;
        }
    }

    /// <summary>The enabled mesh renderers, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    internal void AddCamera(Camera camera)
    {
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    /// <summary>
    /// A list holding <paramref name="materials"/>, shared by every renderer of the scene that wears the
    /// same set. Renderers never change a list they wear, so pooled enemies and their limbs switching
    /// looks make no new lists once each look has been worn somewhere.
    /// </summary>
    internal Material[] MaterialSet(ReadOnlySpan<Material> materials)
    {
        if (materials.Length == 0)
            return [];
        for (var i = 0; i < _materialSets.Count; i++)
        {
            if (SameSet(materials, _materialSets[i]))
                return _materialSets[i];
        }

        var made = materials.ToArray();
        // Past this many sets a scene is changing looks freely: those lists are its renderers' own.
        if (_materialSets.Count < MaxMaterialSets)
            _materialSets.Add(made);
        return made;
    }

    /// <summary>Whether the two hold the very same materials in the same order.</summary>
    internal static bool SameSet(ReadOnlySpan<Material> a, ReadOnlySpan<Material> b)
    {
        if (a.Length != b.Length)
            return false;
        for (var i = 0; i < a.Length; i++)
        {
            if (!ReferenceEquals(a[i], b[i]))
                return false;
        }

        return true;
    }

    internal void AddRenderer(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        renderer.RegistryIndex = _renderers.Count;
        _renderers.Add(renderer);
    }

    internal void RemoveRenderer(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0 || index >= _renderers.Count || _renderers[index] != renderer)
            return;
        var last = _renderers.Count - 1;
        if (index != last)
        {
            _renderers[index] = _renderers[last];
            _renderers[index].RegistryIndex = index;
        }

        _renderers.RemoveAt(last);
        renderer.RegistryIndex = -1;
    }

    private void SortCameras()
    {
        // Stable insertion sort: a handful of cameras, almost always in order already.
        for (var i = 1; i < _cameras.Count; i++)
        {
            var item = _cameras[i];
            var j = i - 1;
            while (j >= 0 && _cameras[j].Depth > item.Depth)
            {
                _cameras[j + 1] = _cameras[j];
                j--;
            }

            _cameras[j + 1] = item;
        }
    }
}
