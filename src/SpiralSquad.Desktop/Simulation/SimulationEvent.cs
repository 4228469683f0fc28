namespace SpiralSquad.Desktop.Simulation;

/// <summary>A moment of a balance run: when (game seconds), what, and the figure that goes with it.</summary>
public readonly record struct SimulationEvent(double Time, SimulationEventKind Kind, double Value);
