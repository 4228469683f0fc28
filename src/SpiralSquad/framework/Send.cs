namespace SpiralSquad.Framework;

/// <summary>The game's message bus. Senders with nothing to pass use <see cref="EMPTY_OBJS"/>.</summary>
public sealed class Send : BaseSend<SendType, Send>
{
    /// <summary>The one shared empty payload: a send without payload allocates nothing.</summary>
    public static readonly object[] EMPTY_OBJS = Array.Empty<object>();

    public static void SendMsg(SendType _type, object[] _objs) => Instance.BaseSendMsg(_type, _objs);

    /// <summary>Sends with the shared empty payload.</summary>
    public static void SendMsg(SendType _type) => Instance.BaseSendMsg(_type, EMPTY_OBJS);

    public static void RegisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseRegisterMsg(_type, _callback);

    public static void UnregisterMsg(SendType _type, BroadcastCallBack _callback) => Instance.BaseUnregisterMsg(_type, _callback);
}
