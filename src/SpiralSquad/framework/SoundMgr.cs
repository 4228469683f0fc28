using SpiralSquad.Engine.Audio;
using SpiralSquad.Engine.Scene;

namespace SpiralSquad.Framework;

/// <summary>
/// Plays the looping background music and one-shot sounds from the clips under "Sound/". The same
/// sound is accepted at most once per <see cref="playCD"/> seconds of real time, so a burst of
/// identical events does not stack the same clip. The music is quieter than the sounds in the clips
/// themselves; the volumes here are the player's settings on top.
/// </summary>
public sealed class SoundMgr : SingletonMonoBehavior<SoundMgr>
{
    public AudioSource? soundSource;
    public AudioSource? bgSource;
    public readonly Dictionary<string, double> playRecord = new();
    public float playCD = 0.1f;

    // The sound player of the running game, when it has one: the game's events play through it without
    // making one where there is none (a test that builds only a part of the game).
    private static SoundMgr? live;

    // Clips looked up once per name: a blow in a fight builds no path.
    private readonly Dictionary<string, AudioClip?> clips = new(StringComparer.Ordinal);
    private float musicVolume = 1f;
    private float soundVolume = 1f;

    static SoundMgr()
    {
        GameStatics.Register(static () => live = null);
    }

    /// <summary>Plays <paramref name="_name"/> through the running game's sound player; nothing when the game has none.</summary>
    public static void Play(string _name)
    {
        var player = live;
        if (player != null && !player.IsDestroyed && Engine.Runtime.HasCurrent && ReferenceEquals(player.Runtime, Engine.Runtime.Current))
            player.PlaySound(_name);
    }

    public void PlayMusic(string _name)
    {
        var clip = Load(_name);
        EnsureSources();
        if (clip == null || bgSource == null)
            return;
        bgSource.Clip = clip;
        bgSource.Play();
    }

    /// <summary>
    /// Plays the music <paramref name="_name"/> unless it is what plays already, so a repeated switch does
    /// not restart it. A game put together without its music (a test of one part) stays quiet here.
    /// </summary>
    public void SwitchMusic(string _name)
    {
        if (bgSource is { IsPlaying: true, Clip: { } playing } && playing.Name == _name)
            return;
        if (Runtime.Resources.LoadAudioClip(LocalAssetMgr.basic_music + _name) != null)
            PlayMusic(_name);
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
        var clip = Load(_name);
        EnsureSources();
        if (clip != null)
            soundSource?.PlayOneShot(clip, 1f);
    }

    public void SetMusicVol(float vol, bool close)
    {
        musicVolume = close ? 0f : vol;
        if (bgSource != null)
            bgSource.Volume = musicVolume;
    }

    public void SetSoundVo(float vol, bool close)
    {
        soundVolume = close ? 0f : vol;
        if (soundSource != null)
            soundSource.Volume = soundVolume;
    }

    protected override void Awake()
    {
        base.Awake();
        if (ReferenceEquals(Instance, this))
            live = this;
        // Every button of the game clicks.
        Runtime.Ui.ButtonClicked += OnButtonClicked;
    }

    protected override void Start() => EnsureSources();

    protected override void OnDestroy()
    {
        Runtime.Ui.ButtonClicked -= OnButtonClicked;
        if (ReferenceEquals(live, this))
            live = null;
    }

    private void OnButtonClicked() => PlaySound(Content.Sound.SoundNames.Click);

    // The sources are made on the first frame, or earlier when the start-up asks for music before it.
    private void EnsureSources()
    {
        if (bgSource != null || IsDestroyed)
            return;
        var music = GameObject.Create("musicBg", Transform);
        bgSource = music.AddComponent<AudioSource>();
        bgSource.Loop = true;
        bgSource.Volume = musicVolume;
        var sound = GameObject.Create("soundGo", Transform);
        soundSource = sound.AddComponent<AudioSource>();
        soundSource.Volume = soundVolume;
    }

    private AudioClip? Load(string _name)
    {
        if (!clips.TryGetValue(_name, out var clip))
            clips[_name] = clip = LocalAssetMgr.Instance.Load_Music(_name);
        return clip;
    }
}
