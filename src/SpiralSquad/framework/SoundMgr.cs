using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

/// <summary>
/// Plays the looping background music and one-shot sounds from the clips under "Sound/". The same
/// sound is accepted at most once per <see cref="playCD"/> seconds of real time, so a burst of
/// identical events does not stack the same clip.
/// </summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    public AudioSource? soundSource;
    public AudioSource? bgSource;
    public readonly Dictionary<string, double> playRecord = new();
    public float playCD = 0.1f;

    public void PlayMusic(string _name)
    {
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip == null || bgSource == null)
            return;
        bgSource.Clip = clip;
        bgSource.Play();
    }

    /// <summary>Seconds of the current background clip, 0 without one.</summary>
    public float GetMusicLength() => bgSource?.Clip?.Duration ?? 0f;

    public void PlaySound(string _name)
    {
        var now = Runtime.Time.UnscaledTime;
        if (playRecord.TryGetValue(_name, out var last) && now - last < playCD)
            return;
        // Stored even when the clip turns out to be missing.
        playRecord[_name] = now;
        var clip = LocalAssetMgr.Instance.Load_Music(_name);
        if (clip != null)
            soundSource?.PlayOneShot(clip, 1f);
    }

    public void SetMusicVol(float vol, bool close)
    {
        if (bgSource != null)
            bgSource.Volume = close ? 0f : vol;
    }

    public void SetSoundVo(float vol, bool close)
    {
        if (soundSource != null)
            soundSource.Volume = close ? 0f : vol;
    }

    protected override void Start()
    {
        var music = GameObject.Create("musicBg", Transform);
        bgSource = music.AddComponent<AudioSource>();
        bgSource.Loop = true;
        var sound = GameObject.Create("soundGo", Transform);
        soundSource = sound.AddComponent<AudioSource>();
    }
}
