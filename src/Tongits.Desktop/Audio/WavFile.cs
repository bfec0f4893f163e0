using System.Buffers.Binary;

namespace Tongits.Desktop.Audio;

/// <summary>A RIFF/WAVE file in memory: mono 16-bit PCM.</summary>
public static class WavFile
{
    public const int HeaderSize = 44;

    public static int SizeFor(int sampleCount) => HeaderSize + sampleCount * 2;

    /// <summary>Write the file for these samples into dst (at least <see cref="SizeFor"/> bytes).</summary>
    public static void Write(Span<byte> dst, ReadOnlySpan<short> samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        "RIFF"u8.CopyTo(dst);
        BinaryPrimitives.WriteInt32LittleEndian(dst[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(dst[8..]);
        "fmt "u8.CopyTo(dst[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(dst[16..], 16);          // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(dst[20..], 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(dst[22..], 1);           // mono
        BinaryPrimitives.WriteInt32LittleEndian(dst[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(dst[28..], sampleRate * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(dst[32..], 2);           // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(dst[34..], 16);          // bits per sample
        "data"u8.CopyTo(dst[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(dst[40..], dataBytes);
        var body = dst.Slice(HeaderSize, dataBytes);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], samples[i]);
    }

    public static byte[] Build(ReadOnlySpan<short> samples, int sampleRate)
    {
        var bytes = new byte[SizeFor(samples.Length)];
        Write(bytes, samples, sampleRate);
        return bytes;
    }
}
