/*
 * Turns a recipe into sound by adding each layer's notes into one buffer, then setting the level
 * of the finished mix. RenderLayer works out each note's start, length, pitch and noise seed;
 * RenderNote runs oscillator, filters and envelope sample by sample. ClipCache calls Render, then
 * ToPcm16, when it holds no samples for a recipe. Oscillator, noise and filter state is local to
 * one note, so notes meet only in the sum.
 */
namespace Reefmaw.Engine;

/// <summary>
/// Renders sound recipes to mono samples in [-1, 1]. Pure: the same recipe gives the same samples on every
/// machine (noise comes from the recipe's seed, not the game's random source). A mix louder than full scale
/// is scaled down to it rather than clipped.
/// </summary>
public static class ClipSynth
{
    // Filter coefficients are refreshed this often during a sweep: cheap, and far finer than the ear hears.
    private const int SweepStep = 16;

    public static float[] Render(SoundRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        recipe.Validate();
        var mix = new float[recipe.FrameCount];
        for (int i = 0; i < recipe.Layers.Count; i++) RenderLayer(recipe, recipe.Layers[i], i, mix);
        Finish(mix, recipe.Volume);
        return mix;
    }

    /// <summary>16-bit samples from float samples in [-1, 1].</summary>
    public static short[] ToPcm16(float[] samples)
    {
        // Full scale maps to 32767 on both sides, so -1 becomes -32767; the clamp keeps the cast
        // in range.
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
            pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        return pcm;
    }

    private static void RenderLayer(SoundRecipe recipe, SoundLayer layer, int layerIndex, float[] mix)
    {
        float duration = recipe.FrameCount / (float)recipe.SampleRate;
        int note = 0;
        for (float start = layer.Start; start < duration; note++)
        {
            float length = layer.Length ?? layer.Repeat ?? duration - start;
            float semitones = layer.Notes is { Count: > 0 } notes ? notes[note % notes.Count] : 0f;
            uint seed = Hash((uint)recipe.Seed, (uint)layerIndex, (uint)note);
            RenderNote(recipe, layer, start, length, MathF.Pow(2f, semitones / 12f), seed, mix);
            if (layer.Repeat is not { } repeat) break;
            // Computed from the note number, not by adding to start, so rounding errors do not
            // pile up. Start 0.1 and Repeat 0.5 give 0.1, 0.6, 1.1.
            start = layer.Start + (note + 1) * repeat;
        }
    }

    private static void RenderNote(SoundRecipe recipe, SoundLayer layer, float start, float length, float pitch, uint seed, float[] mix)
    {
        int rate = recipe.SampleRate;
        int first = (int)MathF.Round(start * rate);
        int count = (int)MathF.Round(length * rate);
        if (count <= 0) return;
        int total = mix.Length;
        // Shortened before the glide, sweeps and envelope are worked out, so they fit what is
        // left: a 1 s note starting 0.75 s into a 1 s clip completes its glide and release in 0.25
        // s.
        if (!recipe.Loop) count = Math.Min(count, total - first);

        double freq = layer.Frequency * pitch;
        // Growth per sample, so the glide is even in pitch: 440 to 880 Hz passes about 622 Hz
        // halfway.
        double freqGrowth = layer.FrequencyEnd is { } fe && layer.Frequency > 0f
            ? Math.Pow(fe * pitch / freq, 1.0 / count)
            : 1.0;
        double phase = 0;
        // NextNoise can never leave a zero state, and Hash returns 0 for recipe seed 0, layer 0,
        // note 0.
        uint noise = seed == 0 ? 0x9E3779B9u : seed;
        float held = NextNoise(ref noise);

        var lowPass = new SweptFilter(layer.LowPass, layer.LowPassEnd, rate, count);
        var highPass = new SweptFilter(layer.HighPass, layer.HighPassEnd, rate, count);
        float noteSeconds = count / (float)rate;

        for (int j = 0; j < count; j++)
        {
            float x;
            double step = freq / rate;
            switch (layer.Wave)
            {
                case SoundWave.Sine: x = MathF.Sin((float)(phase * Math.Tau)); break;
                case SoundWave.Square: x = phase < 0.5 ? 1f : -1f; break;
                case SoundWave.Saw: x = (float)(2.0 * phase - 1.0); break;
                case SoundWave.Triangle: x = (float)(1.0 - 4.0 * Math.Abs(phase - 0.5)); break;
                default:
                    // Noise with a frequency holds one random value per cycle: 1000 Hz at a rate
                    // of 8000 changes it every 8 samples.
                    if (freq <= 0) x = NextNoise(ref noise);
                    else
                    {
                        if (phase + step >= 1.0) held = NextNoise(ref noise);
                        x = held;
                    }
                    break;
            }
            // Accumulating phase keeps the wave continuous while the frequency glides.
            phase += step;
            phase -= Math.Floor(phase);
            freq *= freqGrowth;

            // True at j = 0, so the filters are tuned before their first sample. The mask needs
            // SweepStep to be a power of two.
            if ((j & (SweepStep - 1)) == 0)
            {
                lowPass.Retune(j);
                highPass.Retune(j);
            }
            if (lowPass.On) x = lowPass.LowPass(x);
            if (highPass.On) x = highPass.HighPass(x);

            float t = j / (float)rate;
            x *= layer.Gain * Envelope(t, noteSeconds, layer);

            int at = first + j;
            if (at >= total) at %= total; // only a looping recipe gets here: the tail wraps to the start
            mix[at] += x;
        }
    }

    /// <summary>Attack to full, decay to the sustain level, and a release that ends the note at silence.</summary>
    internal static float Envelope(float t, float noteLength, SoundLayer layer)
    {
        // A zero attack or decay skips its branch, so neither divides by zero. Attack 0.1, decay
        // 0.2 and sustain 0.5 give 0.75 at t = 0.2.
        float level;
        if (t < layer.Attack) level = t / layer.Attack;
        else if (t < layer.Attack + layer.Decay) level = 1f - (1f - layer.Sustain) * (t - layer.Attack) / layer.Decay;
        else level = layer.Sustain;
        if (layer.Release > 0f) level *= Math.Clamp((noteLength - t) / layer.Release, 0f, 1f);
        return level;
    }

    private static void Finish(float[] mix, float volume)
    {
        float peak = 0f;
        for (int i = 0; i < mix.Length; i++) peak = MathF.Max(peak, MathF.Abs(mix[i]));
        // A peak of 2 at volume 0.8 would reach 1.6, so the scale becomes 0.5; at volume 0.4 it
        // stays 0.4. Silence takes the volume branch, avoiding a division by zero.
        float scale = peak * volume > 1f ? 1f / peak : volume;
        for (int i = 0; i < mix.Length; i++) mix[i] *= scale;
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        // The top 24 bits, which a float holds exactly, map to -1 up to just below 1.
        return (state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>
    /// Mixing in layer index and note number gives notes different but repeatable noise; reordering
    /// layers changes it.
    /// </summary>
    private static uint Hash(uint a, uint b, uint c)
    {
        uint h = a * 0x9E3779B1u ^ b * 0x85EBCA77u ^ c * 0xC2B2AE3Du;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        return h;
    }

    /// <summary>Two one-pole stages (12 dB an octave) with a cutoff swept exponentially over the note.</summary>
    private struct SweptFilter
    {
        private readonly float _from, _ratio;
        private readonly int _rate, _count;
        private float _alpha, _s1, _s2;
        public readonly bool On;

        public SweptFilter(float? from, float? to, int rate, int count)
        {
            On = from.HasValue;
            _from = from ?? 0f;
            _ratio = from is { } f && to is { } t ? t / f : 1f;
            _rate = rate;
            _count = count;
            _alpha = 1f;
            _s1 = _s2 = 0f;
        }

        public void Retune(int j)
        {
            if (!On) return;
            // A sweep from 8000 to 500 Hz passes 2000 Hz halfway.
            float cutoff = _from * MathF.Pow(_ratio, j / (float)_count);
            cutoff = Math.Clamp(cutoff, 1f, _rate * 0.45f);
            _alpha = 1f - MathF.Exp(-MathF.Tau * cutoff / _rate);
        }

        public float LowPass(float x)
        {
            _s1 += _alpha * (x - _s1);
            _s2 += _alpha * (_s1 - _s2);
            return _s2;
        }

        /// <summary>
        /// Each stage subtracts its own low-passed part, so the state holds what is removed.
        /// LowPass uses the same fields differently, so one instance must serve only one of the
        /// two.
        /// </summary>
        public float HighPass(float x)
        {
            _s1 += _alpha * (x - _s1);
            float once = x - _s1;
            _s2 += _alpha * (once - _s2);
            return once - _s2;
        }
    }
}
