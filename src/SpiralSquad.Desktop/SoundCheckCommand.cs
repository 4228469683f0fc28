using System.CommandLine;
using System.Globalization;
using SpiralSquad.Content.Sound;
using SpiralSquad.Engine.Audio;

namespace SpiralSquad.Desktop;

/// <summary>
/// The program's hidden mode for checking the sound: <c>sound-check --out DIR</c> renders every effect,
/// each world's music and worst-case mixes (twenty blows in a second, alone and over the music; with
/// a purchase, a fanfare and a kill over the music) into WAV files in DIR and prints each one's length,
/// peak, RMS and loudness (the RMS of its loudest 0.2 s), with how far the music sits below the effects.
/// </summary>
public static class SoundCheckCommand
{
    public const string Command = "sound-check";

    /// <summary>The hidden command with its one option.</summary>
    public static Command Build()
    {
        var output = CommandOptions.NonEmpty("--out", "the folder of the WAV files (created)", "DIR");
        output.Required = true;
        var command = new Command(Command, "render every sound and the music to WAV files and measure them") { output };
        command.Hidden = true;
        command.SetAction(result => Run(result.GetValue(output)!));
        return command;
    }

    /// <summary>Renders and measures everything into <paramref name="outDirectory"/>; 1 with the reason when the folder cannot be written.</summary>
    public static int Run(string outDirectory)
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(outDirectory);
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine(Command + ": cannot write to " + outDirectory + ": " + e.Message);
            return 1;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"clip",-12} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9} {"loudest 0.2 s",14}"));
        var effectLoudness = new List<float>();
        foreach (var name in SoundNames.Effects)
            effectLoudness.Add(Write(folder, name, SoundDesign.Render(name)));
        // Music plays all the time: its loudness is its RMS over the whole loop.
        var musicLoudness = new List<float>();
        foreach (var name in SoundNames.Music)
        {
            var piece = MusicDesign.Render(name);
            Write(folder, name, piece);
            musicLoudness.Add(piece.Rms());
        }
        var (burst, burstCut) = SoundCheck.BlowBurst();
        Write(folder, "Burst20", burst);
        var (overMusic, overMusicCut) = SoundCheck.BlowBurstOverMusic();
        Write(folder, "Burst20Music", overMusic);
        var (busy, busyCut) = SoundCheck.BusyMoment();
        Write(folder, "BusyMoment", busy);

        var effects = Decibels.FromGain(effectLoudness.Average());
        var music = Decibels.FromGain(musicLoudness.Average());
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"plays cut short: burst {burstCut}, over music {overMusicCut}, busy moment {busyCut}; music {effects - music:0.0} dB below the effects (music RMS {music:0.0} dBFS against the effects' loudest 0.2 s, {effects:0.0} dBFS on average)"));
        Console.WriteLine("written to " + folder);
        return 0;
    }

    private static float Write(string folder, string name, SampleBuffer buffer)
    {
        WavFile.Write(Path.Combine(folder, name + ".wav"), buffer);
        var loudness = buffer.MaxWindowRms(SoundCheck.LOUDNESS_WINDOW);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-12} {buffer.Duration,8:0.000} {Decibels.FromGain(buffer.Peak()),10:0.0} {Decibels.FromGain(buffer.Rms()),9:0.0} {Decibels.FromGain(loudness),14:0.0}"));
        return loudness;
    }
}
