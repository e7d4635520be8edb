namespace Reefmaw.Engine.Tests.Audio;

/// <summary>Small recipes the audio tests play and render.</summary>
internal static class TestRecipes
{
    public static SoundRecipe Tone(float seconds, SoundWave wave = SoundWave.Sine, int seed = 0) => new()
    {
        Duration = seconds,
        Seed = seed,
        Layers = { new SoundLayer { Wave = wave, Frequency = 330f, Attack = 0.01f, Release = 0.05f } },
    };

    public static AudioClip Clip(float seconds, string name = "tone") => AudioClip.FromRecipe(name, Tone(seconds));

    /// <summary>A short looping ambient piece: a drone, a repeating pad with note steps, a filtered noise wash.</summary>
    public static SoundRecipe Ambient() => new()
    {
        Duration = 4f,
        Loop = true,
        Seed = 7,
        Layers =
        {
            new SoundLayer { Wave = SoundWave.Sine, Frequency = 110f, Attack = 1f, Release = 1f, Gain = 0.5f },
            new SoundLayer { Wave = SoundWave.Triangle, Frequency = 220f, Repeat = 1f, Length = 1.5f, Notes = [0f, 3f, 7f, 10f], Attack = 0.2f, Release = 0.6f, LowPass = 1200f, Gain = 0.4f },
            new SoundLayer { Wave = SoundWave.Noise, LowPass = 300f, LowPassEnd = 900f, HighPass = 60f, Attack = 1f, Release = 1f, Gain = 0.3f },
        },
    };
}
