using System.Globalization;
using SpiralSquad.Engine.Logging;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// Decides, from the frames as they come, whether vertical sync paces the window. A display that
/// syncs never delivers a frame much sooner than one refresh after the last; where a third of the
/// frames of a stretch come sooner than 80 % of the refresh interval (Xvfb, a driver with sync turned
/// off) the frame cap is set instead, once and for good. Slow frames prove nothing either way, so
/// every stretch is looked at until the cap is on; sync is reported once a stretch runs at the
/// display's pace with no early frame.
/// </summary>
internal sealed class FrameSync
{
    // The first frames load and compile: their times say nothing about the display.
    private const int SkippedFrames = 5;
    private const int Stretch = 30;
    private const float FastShare = 0.8f;
    // Frames this close to one refresh apart, and none early, are frames the display paces.
    private const float PaceShare = 1.25f;

    private readonly float[] _intervals = new float[Stretch];
    private readonly int _cap;
    private readonly float _refreshSeconds;
    private readonly Action<int> _setCap;
    private int _frames;
    private int _count;
    private bool _reported;

    /// <param name="cap">Frames per second to cap at without sync; 0 turns the check off (uncapped runs).</param>
    /// <param name="refreshHz">The display's refresh rate; 0 or less when unknown, then the cap's rate is taken.</param>
    /// <param name="setCap">Sets the frame cap.</param>
    public FrameSync(int cap, int refreshHz, Action<int> setCap)
    {
        _cap = cap;
        _setCap = setCap;
        _refreshSeconds = 1f / (refreshHz > 0 ? refreshHz : Math.Max(cap, 1));
    }

    /// <summary>True once the frame cap paces the window.</summary>
    public bool Capped { get; private set; }

    /// <summary>Takes one frame's interval in seconds.</summary>
    public void Observe(float seconds, Log? log)
    {
        if (Capped || _cap <= 0 || ++_frames <= SkippedFrames)
            return;
        _intervals[_count++] = seconds;
        if (_count < Stretch)
            return;
        _count = 0;
        var fast = 0;
        foreach (var interval in _intervals)
        {
            if (interval < _refreshSeconds * FastShare)
                fast++;
        }

        Array.Sort(_intervals);
        var median = _intervals[Stretch / 2];
        if (fast * 3 >= Stretch)
        {
            Capped = true;
            _setCap(_cap);
            log?.Info(string.Create(CultureInfo.InvariantCulture,
                $"no vertical sync on this display (frames every {median * 1000:0.0} ms): frames capped at {_cap} per second"));
        }
        else if (!_reported && median <= _refreshSeconds * PaceShare)
        {
            _reported = true;
            log?.Info(string.Create(CultureInfo.InvariantCulture,
                $"vertical sync: frames come at the display's pace ({median * 1000:0.0} ms, display {1 / _refreshSeconds:0} Hz)"));
        }
    }
}
