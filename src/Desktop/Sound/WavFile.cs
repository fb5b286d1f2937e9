/*
 * Builds a whole WAV file in one array: a 44-byte header, then the samples, with numbers
 * little-endian throughout as RIFF requires.
 */
using System.Buffers.Binary;

namespace Desktop.Sound;

/// <summary>A mono 16-bit PCM RIFF/WAVE file, for exporting the sounds.</summary>
internal static class WavFile
{
    public const int HeaderSize = 44;

    public static byte[] Encode(SoundClip clip)
    {
        var data = clip.Samples.Length * 2;
        var bytes = new byte[HeaderSize + data];
        var into = bytes.AsSpan();
        "RIFF"u8.CopyTo(into);
        // The RIFF size leaves out the tag and this field, 8 bytes: 1000 samples are 2000 bytes of
        // data, so 2036 here in a file of 2044.
        BinaryPrimitives.WriteInt32LittleEndian(into[4..], 36 + data);
        "WAVEfmt "u8.CopyTo(into[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[16..], 16);
        // Format 1 is uncompressed PCM; the 1 after it is the channel count.
        BinaryPrimitives.WriteInt16LittleEndian(into[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(into[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(into[24..], clip.SampleRate);
        // Bytes a second, at 2 bytes for each mono sample.
        BinaryPrimitives.WriteInt32LittleEndian(into[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(into[34..], 16);
        "data"u8.CopyTo(into[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(into[40..], data);
        for (var i = 0; i < clip.Samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(into[(HeaderSize + i * 2)..], clip.Samples[i]);
        return bytes;
    }
}
