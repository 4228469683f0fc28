using SpiralSquad.Engine;
using SpiralSquad.Engine.Rendering;

namespace SpiralSquad.Framework;

// placeholder until its owner lands: materials by path and name from the resource registry.
public sealed class LocalAssetMgr : Singleton<LocalAssetMgr>
{
    public T? Load_Asset<T>(string path, string name)
        where T : class
    {
        var asset = typeof(T) == typeof(Material) ? Runtime.Current.Resources.LoadMaterial(path + "/" + name) as T : null;
        if (asset == null)
            Runtime.Current.Log.Error("Failed Load_Asset from " + path);
        return asset;
    }
}
