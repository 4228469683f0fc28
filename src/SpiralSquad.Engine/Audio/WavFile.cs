using System.Buffers.Binary;

namespace SpiralSquad.Engine.Audio;

/// <summary>Writes sample buffers as 16-bit mono PCM WAV files.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    /// <summary>The whole file: the RIFF header and the samples.</summary>
    public static byte[] Encode(SampleBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var bytes = new byte[HeaderBytes + buffer.Length * 2];
        Encode(buffer, bytes);
        return bytes;
    }

    /// <summary>Writes the file into <paramref name="destination"/>, which holds exactly <see cref="SizeOf"/> bytes.</summary>
    public static void Encode(SampleBuffer buffer, Span<byte> destination)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var dataBytes = buffer.Length * 2;
        if (destination.Length != HeaderBytes + dataBytes)
            throw new ArgumentException("The destination must hold the header and the samples exactly.", nameof(destination));
        var rate = buffer.SampleRate;
        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataBytes);
        var samples = buffer.Samples;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(destination[(HeaderBytes + 2 * i)..], s);
        }
    }

    /// <summary>The size of the file for <paramref name="buffer"/> in bytes.</summary>
    public static int SizeOf(SampleBuffer buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        return HeaderBytes + buffer.Length * 2;
    }

    /// <summary>Writes <paramref name="buffer"/> to <paramref name="path"/> as a 16-bit mono WAV file.</summary>
    public static void Write(string path, SampleBuffer buffer) => File.WriteAllBytes(path, Encode(buffer));
}
