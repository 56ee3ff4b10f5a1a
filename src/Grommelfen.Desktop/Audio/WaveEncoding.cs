using System.Buffers.Binary;
using Grommelfen.Engine.Audio;

namespace Grommelfen.Desktop.Audio;

/// <summary>Turns a clip's float samples into 16-bit mono PCM, bare or as a WAV file image.</summary>
internal static class WaveEncoding
{
    public const int BitsPerSample = 16;

    private const int HeaderBytes = 44;

    /// <summary>Samples scaled to 16 bits; values beyond -1..1 are clipped, NaN is silence.</summary>
    public static short[] ToPcm16(AudioClip clip)
    {
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
        {
            pcm[i] = ToShort(clip.Samples[i]);
        }

        return pcm;
    }

    /// <summary>A complete RIFF/WAVE file of the clip (PCM, mono, 16-bit, the clip's rate).</summary>
    public static byte[] ToWav(AudioClip clip)
    {
        var dataBytes = clip.Samples.Length * 2;
        var file = new byte[HeaderBytes + dataBytes];
        var span = file.AsSpan();
        "RIFF"u8.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + (i * 2))..], ToShort(clip.Samples[i]));
        }

        return file;
    }

    private static short ToShort(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
