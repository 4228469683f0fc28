using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Engine.Audio;

/// <summary>
/// A sound player on a scene object: one current clip (for music or a repeated effect) with a
/// volume and a loop flag, plus one-shot plays that overlap it. Playback follows unscaled time, so
/// pausing the game clock does not stretch a sound. Disabling the component stops its clip.
/// Without an audio output everything below still keeps its state; only the sound is missing.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private double _startedAt;

    /// <summary>The clip <see cref="Play"/> plays; changing it stops the current play.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value))
                return;
            Stop();
            _clip = value;
        }
    }

    /// <summary>Volume from 0 to 1 (clamped); applies to the running play at once and scales one-shots.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (IsPlaying)
                Runtime.Audio.SetVolume(_clip!, _volume);
        }
    }

    /// <summary>Start the clip again each time it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping or of unknown length) or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Seconds into the current pass of the clip; 0 when nothing plays.</summary>
    public float PlaybackTime => IsPlaying ? (float)(Runtime.Time.UnscaledTime - _startedAt) : 0f;

    /// <summary>Plays <see cref="Clip"/> from its start (restarting it when it plays already); nothing without a clip.</summary>
    public void Play()
    {
        if (_clip == null || !IsActiveAndEnabled)
            return;
        if (IsPlaying)
            Runtime.Audio.Stop(_clip);
        IsPlaying = true;
        _startedAt = Runtime.Time.UnscaledTime;
        if (Loop)
            Runtime.Audio.PlayLooping(_clip, _volume);
        else
            Runtime.Audio.Play(_clip, _volume);
    }

    /// <summary>Stops the source's clip.</summary>
    public void Stop()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        Runtime.Audio.Stop(_clip!);
    }

    /// <summary>Plays <paramref name="clip"/> once at <see cref="Volume"/> times <paramref name="volumeScale"/>, over whatever plays.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!IsActiveAndEnabled)
            return;
        Runtime.Audio.Play(clip, _volume * volumeScale);
    }

    /// <inheritdoc/>
    protected internal override void Update()
    {
        if (!IsPlaying || _clip!.Duration <= 0f)
            return;
        var now = Runtime.Time.UnscaledTime;
        if (now - _startedAt < _clip.Duration)
            return;
        if (!Loop)
        {
            IsPlaying = false;
            return;
        }

        // Restart from the end of the pass that finished, so the loop does not drift by a frame each time.
        _startedAt += _clip.Duration * Math.Floor((now - _startedAt) / _clip.Duration);
        Runtime.Audio.ContinueLoop(_clip, _volume);
    }

    /// <inheritdoc/>
    protected internal override void OnDisable() => Stop();
}
