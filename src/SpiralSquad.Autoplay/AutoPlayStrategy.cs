using SpiralSquad.Framework;

namespace SpiralSquad.Autoplay;

/// <summary>How an <see cref="AutoPlayBot"/> plays.</summary>
public enum AutoPlayStrategy
{
    /// <summary>Buys whatever is affordable, merges first, takes every reward and offer, unlocks worlds; taps only when the guide asks for a tap.</summary>
    Greedy,

    /// <summary>Plays as <see cref="Greedy"/> and taps the screen whenever nothing else is to be done.</summary>
    Tapper,

    /// <summary>Only buys (merge first): never taps, never takes a reward or an offer, never unlocks a world; closes what opens.</summary>
    Idle,
}
