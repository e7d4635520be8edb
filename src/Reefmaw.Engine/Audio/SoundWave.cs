namespace Reefmaw.Engine;

/// <summary>The source of a sound layer: an oscillator shape, or noise.</summary>
public enum SoundWave
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise; with a frequency, a new random level that many times a second (a rumble).</summary>
    Noise,
}
