/*
 * Checks what ClipSynth renders from a recipe and how clips share the result. Most tests call
 * Render directly and inspect the samples for length, peak, repeatability and loop tails. The last
 * goes through AudioClip instead, where ClipCache keeps one rendering for recipes with equal
 * content.
 */
namespace Reefmaw.Engine.Tests.Audio;

public sealed class ClipSynthTests : HostTest
{
    /// <summary>
    /// The string is a label shown when a case fails. The cases cover the waves, filters, pitch
    /// slides, looping and a sum above full scale.
    /// </summary>
    public static TheoryData<string, SoundRecipe> Recipes() => new()
    {
        { "sine", TestRecipes.Tone(0.3f) },
        { "square", TestRecipes.Tone(0.3f, SoundWave.Square) },
        { "saw", TestRecipes.Tone(0.3f, SoundWave.Saw) },
        { "triangle", TestRecipes.Tone(0.3f, SoundWave.Triangle) },
        {
            "bite: noise with a closing low-pass and a falling pitch layer", new SoundRecipe
            {
                Duration = 0.25f, SampleRate = 44100, Seed = 3,
                Layers =
                {
                    new SoundLayer { Wave = SoundWave.Noise, LowPass = 6000f, LowPassEnd = 400f, Decay = 0.15f, Sustain = 0f, Release = 0.05f },
                    new SoundLayer { Wave = SoundWave.Square, Frequency = 300f, FrequencyEnd = 80f, HighPass = 100f, Gain = 0.6f, Release = 0.1f },
                },
            }
        },
        { "rumble: stepped noise", new SoundRecipe { Duration = 0.5f, Layers = { new SoundLayer { Wave = SoundWave.Noise, Frequency = 200f, LowPass = 500f } } } },
        { "looping ambient piece", TestRecipes.Ambient() },
        { "stacked layers louder than full scale", new SoundRecipe { Duration = 0.2f, Layers = { new SoundLayer { Gain = 1f }, new SoundLayer { Gain = 1f }, new SoundLayer { Gain = 1f } } } },
    };

    [Theory]
    [MemberData(nameof(Recipes))]
    public void Rendered_clip_has_the_recipe_length_stays_within_full_scale_and_is_heard(string what, SoundRecipe recipe)
    {
        var samples = ClipSynth.Render(recipe);

        Assert.Equal((int)MathF.Round(recipe.Duration * recipe.SampleRate), samples.Length);
        Assert.All(samples, s => Assert.True(float.IsFinite(s), what));
        float peak = samples.Max(MathF.Abs);
        // The lower bound catches a rendering that is practically silent, the upper one a sum that
        // was not brought back into range.
        Assert.InRange(peak, 0.05f, 1f);
    }

    [Fact]
    public void A_mix_louder_than_full_scale_is_scaled_down_not_clipped()
    {
        var loud = new SoundRecipe { Duration = 0.2f, Layers = { new SoundLayer { Gain = 3f, Attack = 0f, Release = 0f } } };

        var samples = ClipSynth.Render(loud);

        Assert.Equal(1f, samples.Max(MathF.Abs), 3);
        // A clipped sine would sit at full scale for long stretches.
        Assert.True(samples.Count(s => MathF.Abs(s) > 0.999f) < samples.Length / 4);
    }

    [Fact]
    public void Same_recipe_gives_the_same_samples_and_another_seed_other_noise()
    {
        var a = ClipSynth.Render(TestRecipes.Ambient());
        var b = ClipSynth.Render(TestRecipes.Ambient());
        var reseeded = TestRecipes.Ambient();
        // Ambient contains a noise layer, which is what makes the seed audible in the samples.
        reseeded.Seed = 8;

        Assert.Equal(a, b);
        Assert.NotEqual(a, ClipSynth.Render(reseeded));
    }

    [Fact]
    public void A_looping_recipe_wraps_tails_to_the_start_and_a_plain_one_drops_them()
    {
        // The note runs from 0.9 to 1.2 s in a 1 s clip. Its last 0.2 s is either laid over the
        // beginning or lost, so the first 2000 samples tell the two apart.
        SoundRecipe LateNote(bool loop) => new()
        {
            Duration = 1f,
            Loop = loop,
            Layers = { new SoundLayer { Start = 0.9f, Length = 0.3f, Attack = 0f, Release = 0.05f } },
        };

        var looped = ClipSynth.Render(LateNote(true));
        var plain = ClipSynth.Render(LateNote(false));

        Assert.True(looped.Take(2000).Max(MathF.Abs) > 0.5f);
        Assert.Equal(0f, plain.Take(2000).Max(MathF.Abs));
    }

    [Fact]
    public void Clips_of_equal_recipes_share_one_rendering_and_later_edits_to_a_recipe_do_not_reach_its_clip()
    {
        var recipe = TestRecipes.Tone(0.2f);
        var first = AudioClip.FromRecipe("a", recipe);
        var second = AudioClip.FromRecipe("b", TestRecipes.Tone(0.2f));
        // Changed before any samples are requested, so the clip must have taken the recipe's
        // content when it was made, not when it renders.
        recipe.Duration = 2f;

        var samples = first.GetSamples16();

        Assert.Same(samples, second.GetSamples16());
        Assert.Equal(1, ClipCache.RenderCount);
        Assert.Equal(0.2f * 22050, samples.Length, 0);
        Assert.Equal(0.2f, first.length, 4);

        // The edited recipe now differs in duration, so it misses the cache and adds a second
        // rendering.
        AudioClip.FromRecipe("c", recipe).GetSamples16();
        Assert.Equal(2, ClipCache.RenderCount);
    }
}
