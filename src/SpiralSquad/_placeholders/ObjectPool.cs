using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

// placeholder until its owner lands
/// <summary>Scene objects by pool path and template name, reused after recycling, oldest first.</summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    private readonly Dictionary<string, Queue<GameObject>> poolDic = new();
    private Transform? poolTrans;

    public Transform PoolTrans => poolTrans ??= new GameObject(Runtime.Current, "Pool").Transform;

    public void Init() => _ = PoolTrans;

    public GameObject? Get(string path, object prefabName, bool isResetPos)
    {
        var name = prefabName + "(Clone)";
        GameObject? go = null;
        if (poolDic.TryGetValue(name, out var queue) && queue.Count > 0)
        {
            go = queue.Dequeue();
            go.Transform.SetParent(PoolTrans, true);
        }
        else
        {
            var full = "Prefab/" + path + "/" + prefabName;
            go = Runtime.Current.Resources.Instantiate(full, PoolTrans);
            if (go == null)
            {
                Runtime.Current.Log.Error("Failed Load_UIPrefab from " + full);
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
        if (!poolDic.TryGetValue(o.Name, out var queue))
        {
            queue = new Queue<GameObject>();
            poolDic.Add(o.Name, queue);
        }

        queue.Enqueue(o);
        if (isResetParent)
            o.Transform.SetParent(PoolTrans, true);
        o.SetActive(false);
        return o;
    }
}
