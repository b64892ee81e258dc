/*
 * Builds the whole file in one array: a 44-byte header whose sizes and rates follow from the
 * arguments, then the samples, with every number little-endian.
 */
using System.Buffers.Binary;

namespace Chromasaw.Engine.Desktop;

/// <summary>The bytes of a mono 16-bit PCM WAV file, for the sound library's readers.</summary>
internal static class WaveFile
{
    public static byte[] Of(int sampleRate, short[] samples)
    {
        int dataBytes = samples.Length * 2;
        var file = new byte[44 + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the 8 bytes of its own tag and size field, so 100 samples give
        // 36 + 200 = 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, which must agree with the channel count and sample width: 44100 Hz
        // gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], samples[i]);
        return file;
    }
}
