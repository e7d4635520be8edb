/*
 * Turns a loosely given look into settled values that can be compared, so that equal looks can
 * share a mesh. Create does the settling: it replaces missing sizes and the default tail with the
 * plan's own, and Default, FromJson and BodyLook.Shape all go through it. LocalBounds then works
 * from the settled values alone. The record's own constructor and "with" skip Create, so sizes set
 * that way stay as given.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>
/// A model's look, fully resolved: body plan, size along z (length), y (height) and x (width) in metres,
/// colours, markings, fin and eye sizes (1 = usual, 0 = none) and tail. Equal looks share one mesh.
/// </summary>
public readonly record struct LookShape(
    BodyPlan Plan,
    float Length,
    float Height,
    float Width,
    Color BodyColor,
    Color BellyColor,
    Color FinColor,
    Color PatternColor,
    Color EyeColor,
    LookPattern Pattern,
    float Fins,
    float Eyes,
    TailShape Tail)
{
    public static Color DefaultBody => new(0.85f, 0.55f, 0.2f);
    public static Color DefaultBelly => new(0.95f, 0.9f, 0.8f);
    public static Color DefaultFin => new(0.9f, 0.45f, 0.15f);
    public static Color DefaultPattern => new(0.15f, 0.12f, 0.1f);
    public static Color DefaultEye => new(0.95f, 0.95f, 0.9f);

    /// <summary>A look with zero height, width or default tail filled in from the plan's usual proportions.</summary>
    public static LookShape Create(BodyPlan plan, float length, float height, float width, Color body, Color belly, Color fin,
        Color pattern, Color eye, LookPattern markings, float fins, float eyes, TailShape tail)
    {
        // Length is settled first because the other sizes scale with it: a fish of length 2 gets
        // height 0.68 and width 0.32. Zero or a negative length counts as 1.
        float l = length > 0f ? length : 1f;
        (float h, float w) = Proportions(plan);
        // Height and width fall back separately, so giving one leaves the other in proportion to
        // the length. The default tail is replaced by the plan's actual one, so a fish left at
        // Default equals a fish given Fork. Negative fin and eye sizes become 0.
        return new LookShape(plan, l, height > 0f ? height : h * l, width > 0f ? width : w * l, body, belly, fin, pattern, eye,
            markings, MathF.Max(0f, fins), MathF.Max(0f, eyes), tail == TailShape.Default ? DefaultTail(plan) : tail);
    }

    /// <summary>
    /// The two zeros and the default tail ask Create for the plan's own values, so a fish of length
    /// 1 is 0.34 high, 0.16 wide and fork-tailed.
    /// </summary>
    public static LookShape Default(BodyPlan plan, float length = 1f) =>
        Create(plan, length, 0f, 0f, DefaultBody, DefaultBelly, DefaultFin, DefaultPattern, DefaultEye, LookPattern.None, 1f, 1f, TailShape.Default);

    /// <summary>
    /// Depends on the declaration order of BodyPlan: a creature added after Jellyfish would count
    /// as an object.
    /// </summary>
    public bool IsCreature => Plan <= BodyPlan.Jellyfish;

    /// <summary>Drawn blended: a see-through body colour.</summary>
    public bool IsTranslucent => BodyColor.a < 0.999f;

    /// <summary>
    /// The box the model stays inside at rest, centred on the object's origin. Fins, legs and tails reach out of
    /// the body, so it is wider than Width and Height alone.
    /// </summary>
    public Bounds LocalBounds
    {
        get
        {
            float l = Length, h = Height, w = Width, f = Fins;
            // These are half-sizes. A default fish of length 1 with fins of 1 has x = 0.08 + 0.26
            // = 0.34, y = 0.17 + 0.153 + 0.017 = 0.34 and z = 0.5, giving a box of 0.68 x 0.68 x
            // 1. A change to a model's reach needs the same change here.
            Vector3 extents = Plan switch
            {
                BodyPlan.Fish => new(w * 0.5f + 0.26f * l * f, h * 0.5f + 0.45f * h * f + 0.05f * h, l * 0.5f),
                BodyPlan.Shark => new(w * 0.5f + 0.3f * l * f, h * 0.5f + 0.95f * h * f + 0.05f * h, l * 0.5f),
                BodyPlan.Eel => new(w * 0.5f, h * 0.5f + 0.6f * h * f, l * 0.5f),
                BodyPlan.Ray => new(w * 0.5f, h * 0.5f + 0.02f * l, l * 0.5f),
                BodyPlan.Turtle => new(w * 0.5f + 0.3f * l * f, h * 0.5f, l * 0.5f),
                BodyPlan.Crab => new(w * 0.5f + 0.45f * l, h * 0.5f + 0.25f * l, l * 0.5f + 0.6f * l),
                BodyPlan.Lobster => new(w * 0.5f + 0.45f * l, h * 0.5f + 0.25f * l, l * 0.5f + 0.2f * l),
                BodyPlan.Octopus => new(l * 0.75f, h * 0.5f, l * 0.75f),
                BodyPlan.Jellyfish => new(l * 0.5f, h * 0.5f, l * 0.5f),
                BodyPlan.Plant => new(w * 0.5f, h * 0.5f, l * 0.5f),
                _ => new(w * 0.5f, h * 0.5f, l * 0.5f),
            };
            return new Bounds(Vector3.Zero, extents * 2f);
        }
    }

    /// <summary>Height and width over length, as the plan usually has them.</summary>
    public static (float Height, float Width) Proportions(BodyPlan plan) => plan switch
    {
        BodyPlan.Fish => (0.34f, 0.16f),
        BodyPlan.Shark => (0.2f, 0.2f),
        BodyPlan.Eel => (0.08f, 0.07f),
        BodyPlan.Ray => (0.12f, 1.1f),
        BodyPlan.Turtle => (0.34f, 0.7f),
        BodyPlan.Crab => (0.5f, 1.4f),
        BodyPlan.Lobster => (0.25f, 0.25f),
        BodyPlan.Octopus => (0.9f, 0.7f),
        BodyPlan.Jellyfish => (1.6f, 1f),
        BodyPlan.Egg => (0.8f, 0.8f),
        BodyPlan.Cylinder => (1f, 1f),
        BodyPlan.Rock => (0.6f, 0.9f),
        BodyPlan.Plant => (3f, 1f),
        _ => (1f, 1f),
    };

    /// <summary>
    /// Plans not listed have no tail, and Default is not among the results, so Create's replacement
    /// is final.
    /// </summary>
    public static TailShape DefaultTail(BodyPlan plan) => plan switch
    {
        BodyPlan.Fish => TailShape.Fork,
        BodyPlan.Shark => TailShape.Crescent,
        BodyPlan.Eel or BodyPlan.Ray => TailShape.Point,
        BodyPlan.Lobster => TailShape.Round,
        _ => TailShape.None,
    };

    /// <summary>
    /// Reads a look block: keys as <see cref="BodyLook"/>'s fields (any case), colours as [r, g, b(, a)] in 0..1
    /// or "#RRGGBB(AA)". An unknown key or a bad value is an error naming the key.
    /// </summary>
    public static LookShape FromJson(string json)
    {
        // Malformed JSON leaves here as a JsonException rather than a ContentException.
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ContentException("look: expected an object.");
        // Height and width of 0 and the default tail mean "not given", so an empty object yields a
        // fish of length 1 in its usual proportions.
        var plan = BodyPlan.Fish;
        float length = 1f, height = 0f, width = 0f, fins = 1f, eyes = 1f;
        Color body = DefaultBody, belly = DefaultBelly, fin = DefaultFin, pattern = DefaultPattern, eye = DefaultEye;
        var markings = LookPattern.None;
        var tail = TailShape.Default;
        // A repeated key is visited each time and the last value wins, though a bad earlier one
        // still throws.
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // Names are lowered before matching, so a new case label must be all lower case.
            switch (p.Name.ToLowerInvariant())
            {
                case "plan": plan = ReadEnum<BodyPlan>(p); break;
                case "length": length = ReadFloat(p); break;
                case "height": height = ReadFloat(p); break;
                case "width": width = ReadFloat(p); break;
                case "bodycolor": body = ReadColor(p); break;
                case "bellycolor": belly = ReadColor(p); break;
                case "fincolor": fin = ReadColor(p); break;
                case "patterncolor": pattern = ReadColor(p); break;
                case "eyecolor": eye = ReadColor(p); break;
                case "pattern": markings = ReadEnum<LookPattern>(p); break;
                case "fins": fins = ReadFloat(p); break;
                case "eyes": eyes = ReadFloat(p); break;
                case "tail": tail = ReadEnum<TailShape>(p); break;
                default: throw new ContentException($"look: unknown key '{p.Name}'.");
            }
        }
        // Runs after the loop because the plan may come after the sizes: length 2 followed by plan
        // "Eel" still gives height 0.16.
        return Create(plan, length, height, width, body, belly, fin, pattern, eye, markings, fins, eyes, tail);
    }

    /// <summary>
    /// The kind is checked first because GetSingle throws its own exception on a non-number,
    /// without naming the key.
    /// </summary>
    private static float ReadFloat(JsonProperty p) =>
        p.Value.ValueKind == JsonValueKind.Number ? p.Value.GetSingle() : throw new ContentException($"look: '{p.Name}' must be a number.");

    /// <summary>
    /// TryParse also accepts numbers in a string, so IsDefined is needed to refuse "99"; "1" still
    /// passes as the member with that value.
    /// </summary>
    private static T ReadEnum<T>(JsonProperty p) where T : struct, Enum =>
        p.Value.ValueKind == JsonValueKind.String && Enum.TryParse<T>(p.Value.GetString(), true, out var v) && Enum.IsDefined(v)
            ? v
            : throw new ContentException($"look: '{p.Name}' must be one of {string.Join(", ", Enum.GetNames<T>())}.");

    private static Color ReadColor(JsonProperty p)
    {
        var v = p.Value;
        // A string that FromHex refuses falls through to the error at the end.
        if (v.ValueKind == JsonValueKind.String && Color.FromHex(v.GetString(), out var hex)) return hex;
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() is 3 or 4)
        {
            // Alpha starts at 1, so three numbers give an opaque colour. The length check above
            // keeps the index within these four slots.
            Span<float> c = [0f, 0f, 0f, 1f];
            int i = 0;
            foreach (var e in v.EnumerateArray())
            {
                // Stopping early leaves i below the array's length, so [0.1, "x", 0.3] ends with 1
                // against 3 and reaches the error.
                if (e.ValueKind != JsonValueKind.Number) break;
                c[i++] = e.GetSingle();
            }
            if (i == v.GetArrayLength()) return new Color(c[0], c[1], c[2], c[3]);
        }
        throw new ContentException(string.Create(CultureInfo.InvariantCulture, $"look: '{p.Name}' must be [r, g, b(, a)] or \"#RRGGBB\"."));
    }
}
