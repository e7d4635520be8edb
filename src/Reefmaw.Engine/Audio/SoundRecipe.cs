namespace Reefmaw.Engine;

/// <summary>
/// How a sound is made: layered voices mixed into one mono clip of <see cref="Duration"/> seconds.
/// A sound effect is usually one or two layers; a piece of music is a few repeating layers with
/// <see cref="Loop"/> set, so the tails wrap round and a looping play has no seam.
/// Content writes it as <c>{ "type": "SoundRecipe", "Duration": 0.4, "Layers": [ … ] }</c>; the file's name
/// is the clip's name.
/// </summary>
public sealed class SoundRecipe : DataAsset
{
    public const float MaxDuration = 600f;
    /// <summary>How many repeats a note may overlap, which bounds the work a recipe can ask for.</summary>
    public const int MaxOverlap = 8;

    private AudioClip? _clip;

    public int SampleRate { get; set; } = 22050;
    public float Duration { get; set; } = 0.5f;
    public int Seed { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }
    public List<SoundLayer> Layers { get; set; } = new();

    /// <summary>Sample frames of the rendered clip.</summary>
    public int FrameCount => Math.Max(1, (int)MathF.Round(Duration * SampleRate));

    /// <summary>The clip of this recipe, named after it; made on first use, from the recipe as it is then.</summary>
    public AudioClip clip => _clip ??= AudioClip.FromRecipe(name, this);

    /// <summary>Throws when a value is outside what the synthesiser accepts, naming the key.</summary>
    public override void Validate()
    {
        if (SampleRate is not (22050 or 44100)) Fail(nameof(SampleRate), "must be 22050 or 44100");
        if (!float.IsFinite(Duration) || Duration <= 0f || Duration > MaxDuration) Fail(nameof(Duration), $"must be above 0 and at most {MaxDuration}");
        if (!float.IsFinite(Volume) || Volume < 0f) Fail(nameof(Volume), "must be 0 or more");
        if (Layers is null) Fail(nameof(Layers), "is missing");
        float nyquist = SampleRate * 0.5f;
        for (int i = 0; i < Layers!.Count; i++)
        {
            string at = $"{nameof(Layers)}[{i}].";
            var l = Layers[i];
            if (l is null) Fail(at[..^1], "is empty");
            if (!float.IsFinite(l!.Frequency) || l.Frequency < 0f || l.Frequency > nyquist) Fail(at + nameof(l.Frequency), $"must be 0 to {nyquist}");
            if (l.FrequencyEnd is { } fe && (!float.IsFinite(fe) || fe <= 0f || fe > nyquist)) Fail(at + nameof(l.FrequencyEnd), $"must be above 0 and at most {nyquist}");
            if (!float.IsFinite(l.Gain)) Fail(at + nameof(l.Gain), "must be a number");
            if (!float.IsFinite(l.Start) || l.Start < 0f) Fail(at + nameof(l.Start), "must be 0 or more");
            if (l.Length is { } len && (!float.IsFinite(len) || len <= 0f || len > Duration)) Fail(at + nameof(l.Length), "must be above 0 and at most the duration");
            if (l.Repeat is { } rep)
            {
                if (!float.IsFinite(rep) || rep < 0.05f) Fail(at + nameof(l.Repeat), "must be at least 0.05");
                if (l.Length is { } noteLength && noteLength > rep * MaxOverlap) Fail(at + nameof(l.Length), $"may overlap at most {MaxOverlap} repeats");
            }
            if (l.Notes is { } notes)
                foreach (var n in notes)
                    if (!float.IsFinite(n) || MathF.Abs(n) > 48f) Fail(at + nameof(l.Notes), "steps must be within 48 semitones");
            NonNegative(l.Attack, at + nameof(l.Attack));
            NonNegative(l.Decay, at + nameof(l.Decay));
            NonNegative(l.Release, at + nameof(l.Release));
            if (!float.IsFinite(l.Sustain) || l.Sustain < 0f || l.Sustain > 1f) Fail(at + nameof(l.Sustain), "must be 0 to 1");
            Cutoff(l.LowPass, at + nameof(l.LowPass));
            Cutoff(l.LowPassEnd, at + nameof(l.LowPassEnd));
            Cutoff(l.HighPass, at + nameof(l.HighPass));
            Cutoff(l.HighPassEnd, at + nameof(l.HighPassEnd));
        }
    }

    private void NonNegative(float value, string key)
    {
        if (!float.IsFinite(value) || value < 0f) Fail(key, "must be 0 or more");
    }

    private void Cutoff(float? value, string key)
    {
        if (value is { } v && (!float.IsFinite(v) || v <= 0f)) Fail(key, "must be above 0");
    }

    private void Fail(string key, string what) =>
        throw new InvalidDataException($"Sound recipe \"{name}\": {key} {what}.");
}
