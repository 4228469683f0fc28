/*
 * Maps a channel to one vector property of a transform: a punch or transform tween stores the
 * channel, reads its start value through Get when it begins and writes each step through Set.
 */
using System.Numerics;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Tweening;

/// <summary>Reads and writes a <see cref="TransformChannel"/> without a delegate per tween.</summary>
internal static class TransformChannels
{
    public static Vector3 Get(Transform transform, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public static void Set(Transform transform, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                transform.Position = value;
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = value;
                break;
            // Any channel without its own case lands on local scale, as in Get; a channel added to
            // only one switch would start from one property and drive another.
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
