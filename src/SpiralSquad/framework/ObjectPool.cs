using System.Globalization;
using System.Numerics;
using SpiralSquad.Engine;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

/// <summary>
/// Makes scene objects from templates and keeps recycled ones for reuse. An object is named after its
/// template with "(Clone)" and goes back to the list of that name, first in first out, so the
/// oldest recycled object is handed out first. Templates are loaded once and cached by their name
/// alone: two templates of one name in different folders share the entry of the first one loaded.
/// </summary>
public sealed class ObjectPool : Singleton<ObjectPool>
{
    /// <summary>Inactive objects waiting for reuse, by object name.</summary>
    public readonly Dictionary<string, List<GameObject>> poolDic = new();

    /// <summary>Loaded templates, by template name.</summary>
    public readonly Dictionary<string, PrefabTemplate> GODic = new();

    /// <summary>Nothing fills it; <see cref="Clear"/> empties it.</summary>
    public readonly Dictionary<string, List<GameObject>> allPoolDic = new();

    private readonly Dictionary<string, string> cloneNames = new();
    private readonly Dictionary<string, int> madeCounts = new();
    private Transform? poolTrans;

    /// <summary>The root that holds recycled objects and objects made without a parent.</summary>
    public Transform PoolTrans => GetTrans();

    public void Init()
    {
        if (poolTrans == null || poolTrans.GameObject.IsDestroyed)
            poolTrans = new GameObject(Runtime.Current, "Pool").Transform;
    }

    /// <summary>Empties <see cref="allPoolDic"/> only: the reuse lists and the template cache stay.</summary>
    public void Clear() => allPoolDic.Clear();

    public Transform GetTrans()
    {
        Init();
        return poolTrans!;
    }

    public GameObject? Get(object prefabName, Transform? parentTrans, bool isResetPos) => GetGO(null, prefabName, parentTrans, isResetPos);

    /// <summary>The same as the form with an object name; this one keeps a text name with a parent from reading as a path.</summary>
    public GameObject? Get(string prefabName, Transform? parentTrans, bool isResetPos) => GetGO(null, prefabName, parentTrans, isResetPos);

    public GameObject? Get(object prefabName, bool isResetPos) => GetGO(null, prefabName, GetTrans(), isResetPos);

    public GameObject? Get(string path, object prefabName, Transform? parentTrans, bool isResetPos) => GetGO(path, prefabName, parentTrans, isResetPos);

    /// <summary>The form the game uses: the template path + "/" + name, under the pool root.</summary>
    public GameObject? Get(string path, object prefabName, bool isResetPos) => GetGO(path, prefabName, GetTrans(), isResetPos);

    /// <summary>
    /// A reused object of that name (moved under <paramref name="parentTrans"/> keeping its world placement)
    /// or a new one made from the template; active, named "name(Clone)". Null when the template is missing.
    /// </summary>
    public GameObject? GetGO(string? path, object prefabName, Transform? parentTrans, bool isResetPos)
    {
        var key = NameOf(prefabName);
        var name = CloneName(key);
        GameObject? go = null;
        if (poolDic.TryGetValue(name, out var waiting))
        {
            while (waiting.Count > 0 && go == null)
            {
                go = waiting[0];
                waiting.RemoveAt(0);
                // An object destroyed while it waited is dropped rather than handed out.
                if (go.IsDestroyed)
                    go = null;
            }
        }

        if (go != null)
        {
            go.Transform.SetParent(parentTrans, true);
        }
        else
        {
            if (!GODic.TryGetValue(key, out var template))
            {
                template = LocalAssetMgr.Instance.Load_Prefab(string.IsNullOrEmpty(path) ? key : path + "/" + key);
                if (template == null)
                    return null;
                GODic[key] = template;
            }

            go = template.Instantiate(parentTrans);
            if (go == null)
                return null;
            MakeRoom(name);
        }

        go.Name = name;
        if (isResetPos)
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalRotation = Quaternion.Identity;
        }

        go.SetActive(true);
        return go;
    }

    /// <summary>Puts <paramref name="o"/> at the back of the list of its current name and hides it; recycle each object once.</summary>
    public GameObject Recycle(GameObject o, bool isResetParent)
    {
        ArgumentNullException.ThrowIfNull(o);
        if (!poolDic.TryGetValue(o.Name, out var list))
        {
            list = new List<GameObject>();
            poolDic[o.Name] = list;
        }

        list.Add(o);
        if (isResetParent)
            o.Transform.SetParent(GetTrans(), true);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Every object made of a name may wait in the pool at once: its list gets room for all of them as they
    /// are made, so a burst of returns (enemies knocked away by the boss, a kill's coins) never grows it.
    /// </summary>
    private void MakeRoom(string name)
    {
        if (!poolDic.TryGetValue(name, out var list))
        {
            list = new List<GameObject>();
            poolDic[name] = list;
        }

        madeCounts.TryGetValue(name, out var made);
        madeCounts[name] = ++made;
        list.EnsureCapacity(made);
    }

    private static string NameOf(object prefabName) => prefabName as string
        ?? Convert.ToString(prefabName, CultureInfo.CurrentCulture) ?? string.Empty;

    private string CloneName(string key)
    {
        // Names repeat for the whole run; keeping them spares a new text per request.
        if (!cloneNames.TryGetValue(key, out var name))
        {
            name = key + "(Clone)";
            cloneNames[key] = name;
        }

        return name;
    }
}
