namespace SpiralSquad.Framework;

/// <summary>
/// A handler of the message bus. Two handlers are equal when they are bound to the same receiver and
/// the same method, even when created separately, so a <c>ClearMsg</c> that builds a fresh handler
/// removes the one its <c>InitMsg</c> registered.
/// </summary>
public delegate void BroadcastCallBack(object[] _objs);
