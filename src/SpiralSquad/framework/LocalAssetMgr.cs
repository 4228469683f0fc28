using System.Globalization;
using System.Text;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Rendering;
using SpiralSquad.Engine.UI;

namespace SpiralSquad.Framework;

/// <summary>
/// The only place that builds resource paths: window layouts under "ui/", templates under "Prefab/",
/// sprites by atlas, sounds under "Sound/" and tables under "refdata/". A loader that finds nothing
/// (or something of another kind) logs why and returns null. The file operations at the end serve
/// editing tools only; the game never calls them.
/// </summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public const string basic_ui = "ui/";
    public const string basic_refdata = "refdata/";
    public const string basic_music = "Sound/";

    /// <summary>The tools' folder: "Editor" inside the shipped data folder beside the program.</summary>
    public string EditorFilePath = System.IO.Path.Combine(AppContext.BaseDirectory, "StreamingAssets", "Editor");

    private static Runtime Runtime => Runtime.Current;

    public void Init()
    {
        // The tools' paths were written with one separator; this platform's own is the one that works.
        EditorFilePath = EditorFilePath.Replace('\\', System.IO.Path.DirectorySeparatorChar).Replace('/', System.IO.Path.DirectorySeparatorChar);
    }

    public void Clear()
    {
    }

    /// <summary>Reads the table "refdata/" + <paramref name="name"/> and calls back at once, with null when it is missing.</summary>
    public void Load_RefData(string name, Action<string?> callback)
    {
        var path = basic_refdata + name;
        var text = Runtime.Resources.LoadText(path);
        if (text == null)
            Runtime.Log.Error("Failed Load_RefData from " + path);
        callback?.Invoke(text);
    }

    /// <summary>The layout of the window class <paramref name="name"/>: "ui/Win_" + name.</summary>
    public PrefabTemplate? Load_UI(string name) => LoadTemplate(basic_ui + "Win_" + name, "Failed UIPrb_Local from ");

    public PrefabTemplate? Load_Prefab(string name) => LoadTemplate("Prefab/" + name, "Failed Load_UIPrefab from ");

    /// <summary>Whether a template "Prefab/" + name exists; asking logs nothing.</summary>
    public bool Has_Prefab(string name) => Runtime.Resources.HasTemplate("Prefab/" + name);

    public PrefabTemplate? Load_UIPrefab(string name) => LoadTemplate(basic_ui + "Prefab/" + name, "Failed Load_UIPrefab from ");

    public PrefabTemplate? Load_Avatar(string name) => LoadTemplate("Atlas/Avatar/" + name, "Failed Load_UIPrefab from ");

    public PrefabTemplate? Load_Anim(string name) => LoadTemplate("Atlas/Anim/" + name, "Failed Load_Anim from ");

    /// <summary>The sprite <paramref name="name"/> of the atlas <paramref name="pack"/> ("Atlas/{pack}/{name}").</summary>
    public Sprite? Load_UISprite(string pack, string name)
    {
        var sprite = Runtime.Resources.LoadSprite(pack, name);
        if (sprite == null)
            Runtime.Log.Error("Load_UISprite: sprite = " + string.Format(CultureInfo.InvariantCulture, "Atlas/{0}/{1}", pack, name) + ", failed!");
        return sprite;
    }

    public AudioClip? Load_Music(string name)
    {
        var path = basic_music + name;
        var clip = Runtime.Resources.LoadAudioClip(path);
        if (clip == null)
            Runtime.Log.Error("Failed Load_Music from " + path);
        return clip;
    }

    /// <summary>
    /// The asset at <paramref name="path"/> + "/" + <paramref name="name"/> of kind <typeparamref name="T"/>:
    /// a <see cref="Material"/>, an <see cref="AudioClip"/>, a text (<see cref="string"/>) or a <see cref="PrefabTemplate"/>.
    /// </summary>
    public T? Load_Asset<T>(string path, string name)
        where T : class
    {
        var full = path + "/" + name;
        var resources = Runtime.Resources;
        object? asset = typeof(T) == typeof(Material) ? resources.LoadMaterial(full)
            : typeof(T) == typeof(AudioClip) ? resources.LoadAudioClip(full)
            : typeof(T) == typeof(string) ? resources.LoadText(full)
            : typeof(T) == typeof(PrefabTemplate) && resources.HasTemplate(full) ? new PrefabTemplate(Runtime, full)
            : null;
        if (asset is T found)
            return found;
        Runtime.Log.Error("Failed Load_Asset from " + path);
        return null;
    }

    /// <summary>Replaces the scene with the one named: every object not kept across scene loads goes, then the scene's template "Scene/" + name is built when there is one.</summary>
    public void Load_Scene(string name)
    {
        Runtime.Log.Warning("Load_Scene : " + name);
        Runtime.Scene.LoadEmpty();
        Runtime.Resources.Instantiate("Scene/" + name);
    }

    #region Files for tooling

    /// <summary>Writes <paramref name="info"/> as UTF-8 text to the file <paramref name="name"/>.dp of the tools' folder, creating the folder.</summary>
    public void CreateOrOpenFile(string name, string info)
    {
        if (!IsPlainName(name))
            return;
        TryFile(() =>
        {
            Directory.CreateDirectory(EditorFilePath);
            File.WriteAllText(System.IO.Path.Combine(EditorFilePath, name + ".dp"), info, new UTF8Encoding(false));
        });
    }

    /// <summary>Writes an image, already encoded as PNG, to the file <paramref name="name"/>.png of the tools' folder.</summary>
    public void CreatPng(string name, byte[] png)
    {
        if (!IsPlainName(name))
            return;
        TryFile(() =>
        {
            Directory.CreateDirectory(EditorFilePath);
            File.WriteAllBytes(System.IO.Path.Combine(EditorFilePath, name + ".png"), png);
        });
    }

    /// <summary>Passes the first line of <paramref name="filePath"/>/<paramref name="name"/>.dp to the callback (null for an empty or unreadable file).</summary>
    public void LoadFile(string filePath, string name, Action<string?> callback)
    {
        if (!IsPlainName(name))
            return;
        string? line = null;
        TryFile(() =>
        {
            using var reader = new StreamReader(System.IO.Path.Combine(filePath, name + ".dp"), Encoding.UTF8);
            line = reader.ReadLine();
            if (line == null)
                Runtime.Log.Info("line is null");
        });
        callback?.Invoke(line);
    }

    /// <summary>Passes the bytes of the image <paramref name="filePath"/>/<paramref name="name"/>.png to the callback (null when unreadable).</summary>
    public void LoadPng(string filePath, string name, Action<byte[]?> callback)
    {
        if (!IsPlainName(name))
            return;
        byte[]? png = null;
        TryFile(() => png = File.ReadAllBytes(System.IO.Path.Combine(filePath, name + ".png")));
        callback?.Invoke(png);
    }

    /// <summary>The "*.dp" files of a folder; none when the folder is missing.</summary>
    public string[] GetAllDP(string path, SearchOption option) =>
        Directory.Exists(path) ? Directory.GetFiles(path, "*.dp", option) : Array.Empty<string>();

    /// <summary>The "*.png" files of a folder followed by its "*.jpg" files.</summary>
    public List<string> GetAllPng(string path, SearchOption option)
    {
        var files = new List<string>();
        if (!Directory.Exists(path))
            return files;
        files.AddRange(Directory.GetFiles(path, "*.png", option));
        files.AddRange(Directory.GetFiles(path, "*.jpg", option));
        return files;
    }

    /// <summary>
    /// This game's own rule for the tools' files: a name is a bare file name, so a file can never be
    /// written or read outside the folder it is meant for. A separator or ".." is refused with an error.
    /// </summary>
    private static bool IsPlainName(string name)
    {
        if (!string.IsNullOrEmpty(name) && name.IndexOfAny(new[] { '/', '\\' }) < 0 && !name.Contains("..", StringComparison.Ordinal)
            && name.IndexOfAny(System.IO.Path.GetInvalidFileNameChars()) < 0)
            return true;
        Runtime.Log.Error("LocalAssetMgr: refused the file name \"" + name + "\": give a bare name inside the folder");
        return false;
    }

    private static void TryFile(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.Log.Error("LocalAssetMgr: " + e.Message);
        }
    }

    #endregion

    private PrefabTemplate? LoadTemplate(string path, string error)
    {
        if (Runtime.Resources.HasTemplate(path))
            return new PrefabTemplate(Runtime, path);
        Runtime.Log.Error(error + path);
        return null;
    }
}
