/*
 * Checks that a JSON sound recipe loads through Resources and yields a clip, and that a bad one
 * fails with a message naming the offending key. Each test writes its file with UseScratch, which
 * restarts the host on that folder, so loading has to come afterwards.
 */
using Reefmaw.Engine.Tests.Content;

namespace Reefmaw.Engine.Tests.Audio;

public sealed class SoundRecipeContentTests : ContentTest
{
    [Fact]
    public void A_recipe_file_loads_as_a_clip_named_after_it()
    {
        UseScratch(("Audio/Music/Menu.json", """
            {
              "type": "SoundRecipe",
              "Duration": 1.5, "SampleRate": 44100, "Seed": 4, "Loop": true,
              "Layers": [
                { "Wave": "Noise", "LowPass": 800, "LowPassEnd": 200, "Attack": 0.3, "Release": 0.5 },
                { "Wave": "Triangle", "Frequency": 220, "Repeat": 0.5, "Notes": [0, 5, 7] }
              ]
            }
            """));

        var recipe = Resources.Load<SoundRecipe>("Audio/Music/Menu")!;
        var clip = recipe.clip;

        Assert.Equal("Menu", clip.name);
        // Loading the same path again leads to the same clip object, so users of a recipe share
        // it.
        Assert.Same(clip, Resources.Load<SoundRecipe>("Audio/Music/Menu")!.clip);
        Assert.Equal(1.5f, clip.length, 4);
        Assert.Equal(44100, clip.frequency);
        Assert.Equal(SoundWave.Noise, recipe.Layers[0].Wave);
        Assert.Equal([0f, 5f, 7f], recipe.Layers[1].Notes!);
        Assert.Equal(clip.samples, clip.GetSamples16().Length);
    }

    /// <summary>
    /// The rows cover unknown keys, an unknown wave name and values out of range. For nested values
    /// the expected key includes the layer index. The Repeat and Length row is about a combination:
    /// 5 s notes started every 0.1 s would have 50 sounding at once.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "SoundRecipe", "Loudness": 2 }""", "Loudness")]
    [InlineData("""{ "type": "SoundRecipe", "Layers": [ { "Wave": "Sine", "Pitch": 2 } ] }""", "Pitch")]
    [InlineData("""{ "type": "SoundRecipe", "Layers": [ { "Wave": "Hum" } ] }""", "Hum")]
    [InlineData("""{ "type": "SoundRecipe", "Duration": 0 }""", "Duration")]
    [InlineData("""{ "type": "SoundRecipe", "Duration": 100000 }""", "Duration")]
    [InlineData("""{ "type": "SoundRecipe", "SampleRate": 8000 }""", "SampleRate")]
    [InlineData("""{ "type": "SoundRecipe", "Layers": [ { "Frequency": 50000 } ] }""", "Layers[0].Frequency")]
    [InlineData("""{ "type": "SoundRecipe", "Layers": [ { "Sustain": 2 } ] }""", "Layers[0].Sustain")]
    [InlineData("""{ "type": "SoundRecipe", "Layers": [ { "Repeat": 0.001 } ] }""", "Layers[0].Repeat")]
    [InlineData("""{ "type": "SoundRecipe", "Duration": 10, "Layers": [ { "Repeat": 0.1, "Length": 5 } ] }""", "Layers[0].Length")]
    [InlineData("""{ "type": "SoundRecipe", "Layers": [ { "LowPass": -5 } ] }""", "Layers[0].LowPass")]
    public void A_bad_recipe_fails_naming_the_key(string json, string key)
    {
        UseScratch(("Audio/Bad.json", json));

        // Reads clip inside the recorded call, so a failure counts whether it comes from loading
        // the file or from building the clip.
        var e = Record.Exception(() => Resources.Load<SoundRecipe>("Audio/Bad")!.clip);

        // If nothing was thrown, e is null, the type test fails and the message says so.
        Assert.True(e is ContentException or InvalidDataException, e?.ToString() ?? "no failure");
        Assert.Contains(key, e!.Message);
    }
}
