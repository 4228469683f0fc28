using System.Diagnostics;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

public sealed partial class RaylibWindow
{
    /// <summary>
    /// Runs the benchmark's floor instead of a game: <paramref name="meshes"/> meshes of
    /// <paramref name="vertices"/> vertices in all, drawn with the game's lighting shader over a sky, and
    /// nothing else (with no meshes, a window cleared each frame). With <see cref="RunSettings.BenchFrames"/>
    /// it times that many frames as a game's benchmark run does; otherwise it runs at the window's frame
    /// cap until <see cref="RunSettings.QuitAfterSeconds"/> of wall time have passed or the window closes.
    /// </summary>
    public RunReport RunFloor(int meshes, int vertices, RunSettings? settings = null)
    {
        settings ??= new RunSettings();
        if (!IsOpen)
            throw new InvalidOperationException("Open the window before running the floor in it.");
        CheckThread();
        using var floor = new FloorScene(_shader!, meshes, vertices);
        var bench = settings.BenchFrames > 0 ? new BenchRecorder(settings.BenchFrames) : null;
        try
        {
            var frames = 0;
            var start = Stopwatch.GetTimestamp();
            var last = start;
            while (!RL.WindowShouldClose())
            {
                var now = Stopwatch.GetTimestamp();
                var seconds = (float)Stopwatch.GetElapsedTime(last, now).TotalSeconds;
                last = now;
                if (bench != null)
                {
                    bench.FrameEnded(frames, seconds, null);
                    if (bench.IsComplete(frames))
                        break;
                }
                else if (settings.QuitAfterSeconds is { } limit && Stopwatch.GetElapsedTime(start, now).TotalSeconds >= limit)
                {
                    break;
                }

                if (RL.IsWindowResized())
                    RefreshViewport();
                frames++;
                _finishPhases = bench != null && BenchRecorder.IsSplit(frames - 1);
                RL.BeginDrawing();
                var sceneStart = Stopwatch.GetTimestamp();
                floor.Draw(Viewport, RL.GetScreenHeight());
                FinishPhase();
                var presentStart = Stopwatch.GetTimestamp();
                RL.EndDrawing();
                FinishPhase();
                bench?.FrameDrawn(frames - 1, 0, 0, new DrawPhases(presentStart - sceneStart, 0, 0, 0), Stopwatch.GetTimestamp() - presentStart);
            }

            if (bench == null)
                return new RunReport(frames, Array.Empty<double>(), 0, 0, null);
            bench.Stats.DrawCalls = floor.DrawCalls;
            bench.Stats.Vertices = floor.Vertices;
            return new RunReport(frames, bench.WallMilliseconds, bench.SteadyAllocatedBytes, bench.SteadyFrames, null, bench.Stats);
        }
        finally
        {
            _finishPhases = false;
        }
    }
}
