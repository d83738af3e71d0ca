/*
 * Lays out a 44-byte header and then the samples in one array sized up front. The fields sit at
 * fixed offsets and are written little-endian whatever the machine, as RIFF requires.
 */
using System.Buffers.Binary;
using System.Text;

namespace Velmarch.Platform.Audio;

/// <summary>Writes a clip as a RIFF/WAVE file (PCM, 16-bit, mono), the form every backend can load from memory.</summary>
public static class WavWriter
{
    public const int HeaderSize = 44;

    public static byte[] ToWav(AudioClip clip)
    {
        var dataSize = clip.Pcm.Length * 2;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF", span[0..4]);
        // This size leaves out the first 8 bytes, the tag and the size itself: 44 - 8 = 36, plus
        // the samples.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVE", span[8..12]);
        Encoding.ASCII.GetBytes("fmt ", span[12..16]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.frequency);
        // Bytes per second: one channel of 2-byte samples, so 22050 Hz gives 44100.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.frequency * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data", span[36..40]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        var data = span[HeaderSize..];
        for (var i = 0; i < clip.Pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], clip.Pcm[i]);
        return bytes;
    }
}
