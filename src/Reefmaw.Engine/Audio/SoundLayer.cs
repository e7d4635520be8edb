namespace Reefmaw.Engine;

/// <summary>
/// One voice of a sound recipe: a wave shaped by an envelope and filters, played once from <see cref="Start"/>
/// or, with <see cref="Repeat"/>, again every so many seconds with the pitch steps of <see cref="Notes"/> in turn.
/// Frequencies in hertz, times in seconds. Sweeps are exponential from the start value to the end value over a note.
/// </summary>
[Serializable]
public sealed class SoundLayer
{
    public SoundWave Wave { get; set; } = SoundWave.Sine;
    public float Frequency { get; set; } = 440f;
    /// <summary>Pitch sweep: the frequency at the end of the note (none: steady).</summary>
    public float? FrequencyEnd { get; set; }
    public float Gain { get; set; } = 1f;

    public float Start { get; set; }
    /// <summary>Note length (none: one repeat interval when repeating, else to the end of the clip).</summary>
    public float? Length { get; set; }
    public float? Repeat { get; set; }
    /// <summary>Semitone offsets of successive notes, cycled.</summary>
    public List<float>? Notes { get; set; }

    public float Attack { get; set; } = 0.005f;
    public float Decay { get; set; }
    /// <summary>Level held after the decay, 0 to 1.</summary>
    public float Sustain { get; set; } = 1f;
    public float Release { get; set; } = 0.05f;

    /// <summary>Low-pass cutoff (none: open) and its sweep end.</summary>
    public float? LowPass { get; set; }
    public float? LowPassEnd { get; set; }
    /// <summary>High-pass cutoff (none: open) and its sweep end.</summary>
    public float? HighPass { get; set; }
    public float? HighPassEnd { get; set; }
}
