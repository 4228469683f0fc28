using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Scene;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Engine.Content;

/// <summary>
/// Finds resources by path: object templates (builders that make a fresh hierarchy), text assets,
/// sprites, materials and audio clips. A missing path gives null, never an exception; callers log.
/// Each kind has its own namespace: a path registered as a text is missing as a template.
/// </summary>
public sealed partial class ResourceRegistry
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

    /// <summary>True when a template is registered under <paramref name="path"/>.</summary>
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

    #region Text assets

    /// <summary>File endings tried, in order, for a text asset served from a folder.</summary>
    private static readonly string[] TextExtensions = { ".txt", ".tsv", ".csv", ".json", "" };

    private readonly List<(string Prefix, string Directory)> _textFolders = new();

    /// <summary>Registers a text asset served by <paramref name="load"/> (for example a file read on demand); it takes precedence over folders.</summary>
    public void RegisterText(string path, Func<string?> load) => _texts[path] = load;

    /// <summary>
    /// Serves every text path that starts with <paramref name="prefix"/> from a file in
    /// <paramref name="directory"/>: "refdata/RefShop" with prefix "refdata/" reads RefShop.txt (or
    /// .tsv, .csv, .json, or the bare name). A relative directory is taken from the folder of the
    /// program's assemblies. Folders registered later are searched first.
    /// </summary>
    public void RegisterTextFolder(string prefix, string directory)
    {
        ArgumentNullException.ThrowIfNull(prefix);
        ArgumentNullException.ThrowIfNull(directory);
        if (prefix.Length > 0 && !prefix.EndsWith('/'))
            prefix += "/";
        var full = Path.IsPathRooted(directory) ? directory : Path.Combine(AppContext.BaseDirectory, directory);
        _textFolders.Insert(0, (prefix, Path.GetFullPath(full)));
    }

    /// <summary>Whether <see cref="LoadText"/> would find something at <paramref name="path"/> (registered or as a file).</summary>
    public bool HasText(string path) => _texts.ContainsKey(path) || FindTextFile(path) != null;

    /// <summary>The text asset at <paramref name="path"/>, or null when absent or unreadable.</summary>
    public string? LoadText(string path)
    {
        if (_texts.TryGetValue(path, out var load))
            return load();
        var file = FindTextFile(path);
        if (file == null)
            return null;
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _runtime.Log.Warning("text asset " + path + " unreadable: " + e.Message);
            return null;
        }
    }

    private string? FindTextFile(string path)
    {
        foreach (var (prefix, directory) in _textFolders)
        {
            if (!path.StartsWith(prefix, StringComparison.Ordinal))
                continue;
            var relative = path[prefix.Length..];
            if (!IsSafeRelativePath(relative))
                continue;
            var stem = Path.Combine(directory, relative);
            foreach (var extension in TextExtensions)
            {
                var candidate = stem + extension;
                if (File.Exists(candidate))
                    return candidate;
            }
        }

        return null;
    }

    /// <summary>Keeps resource paths inside their folder: no empty, "." or ".." segments, no rooted paths.</summary>
    private static bool IsSafeRelativePath(string relative)
    {
        if (relative.Length == 0 || Path.IsPathRooted(relative) || relative.Contains('\\'))
            return false;
        foreach (var segment in relative.Split('/'))
        {
            if (segment.Length == 0 || segment == "." || segment == "..")
                return false;
        }

        return true;
    }

    #endregion

    #region Audio clips

    private readonly Dictionary<string, AudioClip> _audioClips = new(StringComparer.Ordinal);

    /// <summary>Registers the clip served at <paramref name="path"/> (for example "Sound/click").</summary>
    public void RegisterAudioClip(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _audioClips[path] = clip;
    }

    /// <summary>Every registered clip.</summary>
    public IEnumerable<AudioClip> AudioClips => _audioClips.Values;

    /// <summary>The clip at <paramref name="path"/>, or null when absent.</summary>
    public AudioClip? LoadAudioClip(string path) => _audioClips.GetValueOrDefault(path);

    #endregion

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
