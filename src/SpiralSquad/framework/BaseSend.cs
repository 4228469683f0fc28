namespace SpiralSquad.Framework;

/// <summary>
/// A synchronous message bus keyed by <typeparamref name="T"/>. Handlers of one key run in
/// registration order; a handler may register, remove or send while a delivery runs (see
/// <see cref="BaseSendMsg"/>).
/// </summary>
public class BaseSend<T, K> : Singleton<K>
    where T : notnull
    where K : class, new()
{
    protected readonly Dictionary<T, List<BroadcastCallBack>> broadcastTable = new();

    /// <summary>Appends the handler to the key's list; a handler already in the list is not added again.</summary>
    public void BaseRegisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (!broadcastTable.TryGetValue(_type, out var list))
        {
            list = new List<BroadcastCallBack>();
            broadcastTable.Add(_type, list);
        }

        if (!list.Contains(_callback))
            list.Add(_callback);
    }

    /// <summary>Removes the first equal handler of the key; does nothing when there is none.</summary>
    public void BaseUnregisterMsg(T _type, BroadcastCallBack _callback)
    {
        if (broadcastTable.TryGetValue(_type, out var list))
            list.Remove(_callback);
    }

    /// <summary>
    /// Calls every handler of the key with the payload. The list and its length are read again before
    /// each handler, so a handler registered during the delivery is called in it, and a handler that
    /// removes itself or an earlier one makes the handler after it miss this delivery. Messages sent by
    /// a handler are delivered at once, before this delivery goes on. A handler that throws ends the
    /// delivery and the exception reaches the sender.
    /// </summary>
    public void BaseSendMsg(T _type, object[] _objs)
    {
        if (!broadcastTable.TryGetValue(_type, out var list))
            return;
        for (var i = 0; i < list.Count; i++)
            list[i](_objs);
    }
}
