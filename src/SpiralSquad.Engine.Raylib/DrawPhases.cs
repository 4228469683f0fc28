namespace SpiralSquad.Engine.Raylib;

/// <summary>What the last drawn frame cost by phase (stopwatch ticks) and what each phase allocated, for the benchmark's split.</summary>
internal readonly record struct DrawPhases(long SceneTicks, long UiTicks, long SceneBytes, long UiBytes);
