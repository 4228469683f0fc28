using SpiralSquad.Engine.Audio;

namespace SpiralSquad.Content.Sound;

/// <summary>
/// Mixes of the game's sounds that show what the player can hear at worst: a storm of blows, twenty in
/// one second, the two variants taking turns (the sound player takes each variant at most every
/// 0.1 s), each variant with the voices the sound device gives it; the same over the music, and with
/// a purchase, a fanfare and a kill in it. Used by the sound check command and the tests.
/// </summary>
public static class SoundCheck
{
    /// <summary>The shortest interval between two plays of one sound (the sound player's rule).</summary>
    public const float REPEAT_INTERVAL = 0.1f;

    public const int BURST_BLOWS = 20;

    /// <summary>How long a short sound's loudness is measured over: its loudest 0.2 s.</summary>
    public const float LOUDNESS_WINDOW = 0.2f;

    /// <summary>Twenty blows in one second, alternating the two variants, mixed as the device would.</summary>
    public static (SampleBuffer Mix, int CutShort) BlowBurst() => Mix(Blows(), 1.5f, music: false);

    /// <summary>The blow storm over the loudest second of world 1's music.</summary>
    public static (SampleBuffer Mix, int CutShort) BlowBurstOverMusic() => Mix(Blows(), 1.5f, music: true);

    /// <summary>The blow storm over the music with a purchase, a merge's level-up fanfare and a button in it, and the kill at its end.</summary>
    public static (SampleBuffer Mix, int CutShort) BusyMoment()
    {
        var plays = Blows();
        plays.Add((SoundNames.Click, 0.3f));
        plays.Add((SoundNames.Buy, 0.3f));
        plays.Add((SoundNames.LevelUp, 0.5f));
        plays.Add((SoundNames.EnemyDie, 1f));
        plays.Add((SoundNames.Coin, 1f));
        return Mix(plays, 2.5f, music: true);
    }

    private static List<(string Name, float Time)> Blows()
    {
        var plays = new List<(string, float)>();
        for (var i = 0; i < BURST_BLOWS; i++)
            plays.Add((i % 2 == 0 ? SoundNames.Hit_1 : SoundNames.Hit_2, i / (float)BURST_BLOWS));
        return plays;
    }

    private static (SampleBuffer, int) Mix(List<(string Name, float Time)> plays, float seconds, bool music)
    {
        var mixer = new Mixer(SoundDesign.SAMPLE_RATE);
        if (music)
        {
            // The music from its loudest sample on, so the blows land where it peaks.
            var piece = MusicDesign.Render(SoundNames.Bgm_1);
            var peak = piece.Peak();
            var loudest = Array.FindIndex(piece.Samples, s => Math.Abs(s) >= peak);
            var start = Math.Max(0, loudest - piece.SampleRate / 10);
            var part = new SampleBuffer(piece.SampleRate, piece.Samples[start..Math.Min(piece.Length, start + (int)(seconds * piece.SampleRate))]);
            mixer.AddClip(SoundNames.Bgm_1, part.Resample(SoundDesign.SAMPLE_RATE), 1);
            mixer.Play(SoundNames.Bgm_1, 0f);
        }

        foreach (var name in plays.Select(p => p.Name).Distinct())
        {
            var clip = SoundDesign.Render(name);
            mixer.AddClip(name, clip, VoicePlan.VoicesFor(clip.Duration, REPEAT_INTERVAL));
        }

        foreach (var (name, time) in plays)
            mixer.Play(name, time);
        var mix = mixer.Render(seconds);
        return (mix, mixer.CutShort);
    }
}
