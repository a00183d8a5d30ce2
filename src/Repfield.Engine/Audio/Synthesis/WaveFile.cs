using System.Buffers.Binary;

namespace Repfield.Engine.Audio.Synthesis;

/// <summary>16-bit mono PCM in a RIFF WAVE file: what every player and editor reads.</summary>
public static class WaveFile
{
    public const int HeaderBytes = 44;

    /// <summary>The whole file: the header, then the samples little-endian.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int sampleRate)
    {
        var bytes = new byte[HeaderBytes + samples.Length * 2];
        Encode(samples, sampleRate, bytes);
        return bytes;
    }

    /// <summary>Writes the file into <paramref name="into"/>, which holds <see cref="HeaderBytes"/> + 2 bytes a sample.</summary>
    public static void Encode(ReadOnlySpan<short> samples, int sampleRate, Span<byte> into)
    {
        int dataBytes = samples.Length * 2;
        if (into.Length < HeaderBytes + dataBytes) throw new ArgumentException("the buffer is too small for the samples", nameof(into));
        "RIFF"u8.CopyTo(into);
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], dataBytes);
        var data = into.Slice(HeaderBytes, dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(2 * i)..], samples[i]);
    }
}
