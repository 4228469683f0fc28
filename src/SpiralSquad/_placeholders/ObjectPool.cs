using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

// placeholder until its owner lands: scene objects by pool path and template name, reused oldest first.
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private readonly Dictionary<string, List<GameObject>> poolDic = new();
    private Transform? poolTrans;

    public Transform PoolTrans => GetTrans();

    public void Init() => GetTrans();

    public Transform GetTrans()
    {
        if (poolTrans == null || poolTrans.GameObject.IsDestroyed)
            poolTrans = new GameObject(Runtime.Current, "Pool").Transform;
        return poolTrans;
    }

    public GameObject? Get(string path, object prefabName, bool isResetPos)
    {
        var name = prefabName + "(Clone)";
        GameObject? go;
        if (poolDic.TryGetValue(name, out var list) && list.Count > 0)
        {
            go = list[0];
            list.RemoveAt(0);
            go.Transform.SetParent(GetTrans(), true);
        }
        else
        {
            go = Runtime.Current.Resources.Instantiate("Prefab/" + path + "/" + prefabName, GetTrans());
            if (go == null)
            {
                Runtime.Current.Log.Error("Failed Load_UIPrefab from Prefab/" + path + "/" + prefabName);
                return null;
            }
        }

        go.Name = name;
        if (isResetPos)
        {
            go.Transform.LocalPosition = default;
            go.Transform.LocalEulerAngles = default;
        }

        go.SetActive(true);
        return go;
    }

    public GameObject Recycle(GameObject o, bool isResetParent)
    {
        if (!poolDic.TryGetValue(o.Name, out var list))
        {
            list = new List<GameObject>();
            poolDic.Add(o.Name, list);
        }

        list.Add(o);
        if (isResetParent)
            o.Transform.SetParent(GetTrans(), true);
        o.SetActive(false);
        return o;
    }
}
