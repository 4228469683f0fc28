using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Framework;

// placeholder until its owner lands
/// <summary>Loads packaged resources by path.</summary>
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public T? Load_Asset<T>(string path, string name)
        where T : class
    {
        var full = path + "/" + name;
        var asset = typeof(T) == typeof(Material) ? Runtime.Current.Resources.LoadMaterial(full) as T : null;
        if (asset == null)
            Runtime.Current.Log.Error("Failed Load_Asset from " + path);
        return asset;
    }
}
