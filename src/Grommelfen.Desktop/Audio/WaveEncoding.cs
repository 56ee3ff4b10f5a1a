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

    /// <summary>Bytes of the WAV file image of <paramref name="clip"/>.</summary>
    public static int WavBytes(AudioClip clip) => HeaderBytes + (clip.Samples.Length * 2);

    /// <summary>
    /// Writes a complete RIFF/WAVE file of the clip (PCM, mono, 16-bit, the clip's rate) into
    /// <paramref name="file"/>, which holds exactly <see cref="WavBytes"/>; written in place so a
    /// long clip needs no managed copy on its way to native memory.
    /// </summary>
    public static void WriteWav(AudioClip clip, Span<byte> file)
    {
        var dataBytes = clip.Samples.Length * 2;
        if (file.Length != HeaderBytes + dataBytes)
        {
            throw new ArgumentException($"A WAV image of {clip.Name} takes {HeaderBytes + dataBytes} bytes, not {file.Length}.", nameof(file));
        }

        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file[4..], HeaderBytes - 8 + dataBytes);
        "WAVEfmt "u8.CopyTo(file[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(file[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(file[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(file[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(file[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(file[34..], BitsPerSample);
        "data"u8.CopyTo(file[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(file[40..], dataBytes);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(file[(HeaderBytes + (i * 2))..], ToShort(clip.Samples[i]));
        }
    }

    private static short ToShort(float sample) =>
        float.IsNaN(sample) ? (short)0 : (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
}
