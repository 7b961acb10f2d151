namespace Holdout.Assets;

/// <summary>The oscillator shapes a synthesiser voice can use.</summary>
public enum Waveform
{
    Square,
    Saw,
    Sine,
    Triangle,

    /// <summary>Random values held for one oscillator period, so the frequency colours the noise.</summary>
    Noise,
}
