namespace Grommelfen.Engine.Audio;

/// <summary>Shapes of synthesised tones. Noise holds each random value for one period of the tone's frequency.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Noise,
}
