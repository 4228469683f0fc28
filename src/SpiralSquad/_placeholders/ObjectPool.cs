using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

// placeholder until its owner lands: builds a fresh object from the template at
// "Prefab/" + path + "/" + name on every request, without reuse.
public sealed class ObjectPool : Singleton<ObjectPool>
{
    public GameObject? Get(string path, object prefabName, bool isResetPos)
    {
        var name = prefabName.ToString() ?? string.Empty;
        var go = Runtime.Current.Resources.Instantiate("Prefab/" + path + "/" + name);
        if (go == null)
        {
            Runtime.Current.Log.Error("Failed Load_UIPrefab from Prefab/" + path + "/" + name);
            return null;
        }

        go.Name = name + "(Clone)";
        go.SetActive(true);
        return go;
    }
}
