/*
 * Keeps idle game objects for reuse, in lists keyed by object name. Get takes the longest-waiting
 * match and instantiates a prefab only when the list is empty or absent. Recycle switches an
 * object off and files it for the next Get.
 */
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

// placeholder until its owner lands: templates at "Prefab/" + path + "/" + name, reused after recycling.
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private readonly Dictionary<string, List<GameObject>> poolDic = new();
    private Transform? poolTrans;

    public Transform PoolTrans => poolTrans ??= new GameObject("Pool").Transform;

    public GameObject? Get(string path, object prefabName, bool isResetPos)
    {
        var name = (prefabName.ToString() ?? string.Empty) + "(Clone)";
        GameObject? go = null;
        if (poolDic.TryGetValue(name, out var list) && list.Count > 0)
        {
            go = list[0];
            list.RemoveAt(0);
        }
        else
        {
            go = Runtime.Current.Resources.Instantiate("Prefab/" + path + "/" + prefabName, PoolTrans);
            if (go == null)
            {
                Runtime.Current.Log.Error("Failed Load_UIPrefab from Prefab/" + path + "/" + prefabName);
                return null;
            }
        }

        // Recycle files by this name, so an object renamed while in use would not be found again
        // by Get: prefab "RoleAd" is kept under "RoleAd(Clone)".
        go.Name = name;
        go.SetActive(true);
        return go;
    }

    public GameObject Recycle(GameObject o, bool isResetParent)
    {
        if (!poolDic.TryGetValue(o.Name, out var list))
            poolDic[o.Name] = list = new List<GameObject>();
        list.Add(o);
        if (isResetParent)
            o.Transform.SetParent(PoolTrans, true);
        o.SetActive(false);
        return o;
    }
}
