using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Engine.Content;

/// <summary>
/// Finds resources by path: object templates (builders that make a fresh hierarchy), text assets,
/// sprites, materials and audio clips. A missing path gives null; callers log.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Func<Runtime, GameObject>> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string?>> _texts = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Atlas, string Name), Sprite> _sprites = new();

    internal ResourceRegistry(Runtime runtime)
    {
        _runtime = runtime;
    }

    /// <summary>Registers the builder of a template path; the builder makes and returns the root of a new hierarchy.</summary>
    public void RegisterTemplate(string path, Func<Runtime, GameObject> builder) => _templates[path] = builder;

    public bool HasTemplate(string path) => _templates.ContainsKey(path);

    /// <summary>Builds a fresh copy of a template, named after it with "(Clone)"; null when the path is unknown.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        if (!_templates.TryGetValue(path, out var builder))
            return null;
        var go = _runtime.Scene.Build(() =>
        {
            var built = builder(_runtime);
            built.Name = TemplateName(path) + "(Clone)";
            if (parent != null)
                built.Transform.SetParent(parent, false);
            return built;
        });
        return go;
    }

    /// <summary>Registers a text asset served by <paramref name="load"/> (for example a file read on demand).</summary>
    public void RegisterText(string path, Func<string?> load) => _texts[path] = load;

    /// <summary>The text asset at <paramref name="path"/>, or null when absent.</summary>
    public string? LoadText(string path) => _texts.TryGetValue(path, out var load) ? load() : null;

    /// <summary>Registers a sprite under its atlas and name, replacing one registered before.</summary>
    public void RegisterSprite(string atlas, string name, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[(atlas, name)] = sprite;
    }

    /// <summary>Registers a sprite under its own <see cref="Sprite.Atlas"/> and <see cref="Sprite.Name"/>.</summary>
    public void RegisterSprite(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[(sprite.Atlas, sprite.Name)] = sprite;
    }

    /// <summary>The sprite <paramref name="name"/> of atlas <paramref name="atlas"/>, or null when absent.</summary>
    public Sprite? LoadSprite(string atlas, string name) => _sprites.GetValueOrDefault((atlas, name));

    private static string TemplateName(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }
}
