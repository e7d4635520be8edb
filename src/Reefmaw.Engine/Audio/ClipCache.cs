using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>
/// Rendered samples by recipe, so every clip of an equal recipe shares one buffer and a recipe is rendered
/// once a run. Keyed by the recipe's values in JSON form, which is also what the clip renders from: a clip
/// cannot change under its samples when someone edits the recipe object afterwards.
/// </summary>
internal static class ClipCache
{
    private static readonly Dictionary<string, short[]> Rendered = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    static ClipCache() => StaticState.Register(Clear);

    /// <summary>How many recipes were rendered (tests check cache hits with it).</summary>
    internal static int RenderCount { get; private set; }

    public static string KeyOf(SoundRecipe r) =>
        JsonSerializer.Serialize(new RecipeValues(r.SampleRate, r.Duration, r.Seed, r.Volume, r.Loop, r.Layers));

    public static short[] Get(string key)
    {
        lock (Gate)
        {
            if (Rendered.TryGetValue(key, out var hit)) return hit;
            var v = JsonSerializer.Deserialize<RecipeValues>(key)!;
            var recipe = new SoundRecipe { SampleRate = v.SampleRate, Duration = v.Duration, Seed = v.Seed, Volume = v.Volume, Loop = v.Loop, Layers = v.Layers };
            var samples = ClipSynth.ToPcm16(ClipSynth.Render(recipe));
            Rendered[key] = samples;
            RenderCount++;
            return samples;
        }
    }

    private static void Clear()
    {
        lock (Gate)
        {
            Rendered.Clear();
            RenderCount = 0;
        }
    }

    private sealed record RecipeValues(int SampleRate, float Duration, int Seed, float Volume, bool Loop, List<SoundLayer> Layers);
}
