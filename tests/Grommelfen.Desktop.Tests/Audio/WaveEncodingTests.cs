/*
 * Encodes one six-sample clip and checks the resulting WAV bytes field by field at their fixed
 * offsets, then the samples after the 44-byte header. WavBytes gives the buffer size that WriteWav
 * needs, and ToPcm16 must give the same samples without a header.
 */
using System.Buffers.Binary;
using System.Text;
using Grommelfen.Desktop.Audio;
using Grommelfen.Engine.Audio;

namespace Grommelfen.Desktop.Tests.Audio;

public sealed class WaveEncodingTests
{
    [Fact]
    public void AClipBecomesAMonoSixteenBitWaveFileWithClippedSamples()
    {
        // Samples scale by 32767: 0.5 gives 16383.5, rounded to 16384. 3 is clipped to 1, -1 gives
        // -32767 rather than -32768, and NaN becomes silence.
        var clip = new AudioClip("beep", [0f, 0.5f, 1f, -1f, 3f, float.NaN], 22050);

        var wav = new byte[WaveEncoding.WavBytes(clip)];
        WaveEncoding.WriteWav(clip, wav);

        var span = wav.AsSpan();
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own first 8 bytes.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal((short)1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal((short)1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        // Bytes per second: 22050 samples of 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));
        Assert.Equal((short)16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + (2 * i)))).ToArray();
        Assert.Equal(new short[] { 0, 16384, 32767, -32767, 32767, 0 }, samples);
        Assert.Equal(samples, WaveEncoding.ToPcm16(clip));
        // A buffer one byte short is refused with an exception instead of receiving a cut-off
        // file.
        Assert.Throws<ArgumentException>(() => WaveEncoding.WriteWav(clip, new byte[wav.Length - 1]));
    }
}
