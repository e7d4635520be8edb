/*
 * Turns parsed JSON into a value of whatever type a field declares, by recursion. Convert picks a
 * helper from the target type. The helpers for arrays, lists, bounds and plain objects call back
 * into Convert for each part, passing a ValueContext whose key has grown by an index or member
 * name, so an error deep inside still names its full key. References leave the recursion: they are
 * resolved through the scope object or TemplateLoader. No state is kept between calls, and input
 * that does not fit is reported by throwing a ContentException rather than by returning a
 * fallback.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Reefmaw.Engine;

/// <summary>
/// Turns a JSON value from a content file into a field's type: numbers, booleans, strings, enums (by
/// member name or number), vectors and rotations and colours as arrays, arrays and lists, plain
/// [Serializable] classes as objects, and references to templates, their children ("./Eater") and data assets
/// as strings. Anything that does not fit is a load error naming the file and key.
/// </summary>
internal static class ValueConverter
{
    /// <summary>
    /// The order of the tests matters. IsPlain accepts non-primitive value types in general, so
    /// enums, vectors, colours and the like must be matched before it or they would be read as JSON
    /// objects. The result is boxed, and is null only for a JSON null given to a nullable or
    /// reference type.
    /// </summary>
    public static object? Convert(JsonElement v, Type t, ValueContext c)
    {
        // Unwrapped before the general null check, because Nullable<T> is itself a value type and
        // its legal null would be refused there.
        var underlying = Nullable.GetUnderlyingType(t);
        if (underlying is not null) return v.ValueKind == JsonValueKind.Null ? null : Convert(v, underlying, c);
        if (v.ValueKind == JsonValueKind.Null)
        {
            if (t.IsValueType) throw c.Fail($"null is not a {Describe(t)}");
            return null;
        }

        if (t == typeof(bool))
        {
            return v.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Expected(c, "true or false", v),
            };
        }
        if (t == typeof(string))
        {
            if (v.ValueKind != JsonValueKind.String) throw Expected(c, "a string", v);
            return v.GetString();
        }
        if (t.IsEnum) return ToEnum(v, t, c);
        if (t == typeof(float)) return (float)Number(v, c);
        if (t == typeof(double)) return Number(v, c);
        if (IsInteger(t)) return Integer(v, t, c);
        if (t == typeof(Vector2)) { var f = Floats(v, c, 2); return new Vector2(f[0], f[1]); }
        if (t == typeof(Vector3)) { var f = Floats(v, c, 3); return new Vector3(f[0], f[1], f[2]); }
        if (t == typeof(Vector4)) { var f = Floats(v, c, 4); return new Vector4(f[0], f[1], f[2], f[3]); }
        if (t == typeof(Quaternion)) return ToQuaternion(v, c);
        if (t == typeof(Color)) return ToColor(v, c);
        if (t == typeof(Rect)) { var f = Floats(v, c, 4); return new Rect(f[0], f[1], f[2], f[3]); }
        if (t == typeof(Bounds)) return ToBounds(v, c);
        // Engine objects are looked up by path, never built from JSON, so this has to come before
        // the plain-object case.
        if (typeof(EngineObject).IsAssignableFrom(t)) return Reference(v, t, c);
        // Arrays of higher rank fall through and are refused at the end, since IsPlain rejects
        // anything enumerable.
        if (t.IsArray && t.GetArrayRank() == 1) return ToArray(v, t.GetElementType()!, c);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return ToList(v, t, c);
        if (IsPlain(t)) return ToPlain(v, t, c);
        throw c.Fail($"a {Describe(t)} cannot be set from content");
    }

    /// <summary>
    /// The types that Integer can range-check. Other primitives, such as char, match nothing in
    /// Convert and are refused.
    /// </summary>
    private static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(sbyte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(ulong);

    /// <summary>
    /// Decides what may be built member by member. A struct needs no mark, but a class must carry
    /// [Serializable] itself: the attribute is not looked up on base classes.
    /// </summary>
    private static bool IsPlain(Type t)
    {
        if (t.IsPrimitive || t.IsPointer || t.IsAbstract || t.IsInterface || typeof(Delegate).IsAssignableFrom(t)) return false;
        if (typeof(IEnumerable).IsAssignableFrom(t)) return false;
        return t.IsValueType || (t.IsClass && t.IsDefined(typeof(SerializableAttribute), false));
    }

    private static double Number(JsonElement v, ValueContext c)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Expected(c, "a number", v);
        return v.GetDouble();
    }

    /// <summary>
    /// The number must be written as an integer: 1.5 is refused. All types but ulong are read as a
    /// long and then narrowed with a range check, so 300 for a byte overflows in ChangeType and
    /// becomes "300 is out of range for a Byte".
    /// </summary>
    private static object Integer(JsonElement v, Type t, ValueContext c)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Expected(c, "a whole number", v);
        try
        {
            // Read separately because the upper half of the ulong range does not fit the long used
            // below.
            if (t == typeof(ulong))
                return v.TryGetUInt64(out ulong u) ? u : throw Expected(c, "a whole number from 0", v);
            if (!v.TryGetInt64(out long n)) throw Expected(c, "a whole number", v);
            return System.Convert.ChangeType(n, t, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw c.Fail($"{v.GetRawText()} is out of range for a {Describe(t)}");
        }
    }

    /// <summary>
    /// Accepts a case-sensitive member name or a JSON number; both end in the same IsDefined check.
    /// </summary>
    private static object ToEnum(JsonElement v, Type t, ValueContext c)
    {
        object value;
        if (v.ValueKind == JsonValueKind.String)
        {
            string s = v.GetString()!;
            // Names only: a number belongs in a JSON number, not a string.
            bool looksNumeric = s.Length > 0 && (char.IsDigit(s[0]) || s[0] == '-' || s[0] == '+');
            // Enum.TryParse accepts comma-separated names for any enum and ORs them. Without this
            // test "A, B" with values 1 and 2 would give 3 on an enum without [Flags], and might
            // pass as an unrelated member.
            bool combined = s.Contains(',') && t.GetCustomAttribute<FlagsAttribute>() is null;
            if (looksNumeric || combined || !Enum.TryParse(t, s, ignoreCase: false, out var parsed))
                throw c.Fail($"\"{s}\" is not a {t.Name} (one of {string.Join(", ", Enum.GetNames(t))})");
            value = parsed!;
        }
        else if (v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long n))
        {
            value = Enum.ToObject(t, n);
        }
        else
        {
            throw Expected(c, $"a {t.Name} name or number", v);
        }
        if (!IsDefined(t, value)) throw c.Fail($"{v.GetRawText()} is not a defined {t.Name}");
        return value;
    }

    private static bool IsDefined(Type t, object value)
    {
        // Without [Flags] the value must equal a declared member.
        if (t.GetCustomAttribute<FlagsAttribute>() is null) return Enum.IsDefined(t, value);
        // For flags, the value may use only bits that some member declares. With members 1, 2 and
        // 4 the mask is 7: 5 passes, 8 leaves a bit outside the mask and fails, and 0 passes even
        // if no member is 0.
        ulong all = 0;
        foreach (var m in Enum.GetValuesAsUnderlyingType(t)) all |= System.Convert.ToUInt64(m, CultureInfo.InvariantCulture);
        ulong bits = unchecked((ulong)System.Convert.ToInt64(value, CultureInfo.InvariantCulture));
        return (bits & ~all) == 0;
    }

    /// <summary>
    /// The length must match exactly, with no padding or cutting. Items are converted under their
    /// own index, so a bad second entry is reported at "key[1]".
    /// </summary>
    private static float[] Floats(JsonElement v, ValueContext c, int count)
    {
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count)
            throw Expected(c, $"an array of {count} numbers", v);
        var result = new float[count];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result[i] = (float)Number(item, c.At(i));
            i++;
        }
        return result;
    }

    private static Quaternion ToQuaternion(JsonElement v, ValueContext c)
    {
        // Anything but an array counts as length 0 and so reaches the shared error below.
        int n = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : 0;
        if (n == 3)
        {
            var e = Floats(v, c, 3);
            return Quat.Euler(e[0], e[1], e[2]);
        }
        if (n != 4) throw Expected(c, "Euler angles [x, y, z] or a quaternion [x, y, z, w]", v);
        var q = Floats(v, c, 4);
        var result = new Quaternion(q[0], q[1], q[2], q[3]);
        float length = result.Length();
        // Normalizing divides by the length, so a length near zero must be stopped first. The
        // negated comparison also catches NaN, which "length <= 1e-6f" would let through. [0, 0,
        // 0, 2] has length 2 and becomes [0, 0, 0, 1].
        if (!(length > 1e-6f)) throw c.Fail("a quaternion of zero length is no rotation");
        return Quaternion.Normalize(result);
    }

    private static Color ToColor(JsonElement v, ValueContext c)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            string s = v.GetString()!;
            // The "#" is required here, whatever FromHex itself accepts.
            if (s.StartsWith('#') && Color.FromHex(s, out var color)) return color;
            throw c.Fail($"\"{s}\" is not a colour (\"#RRGGBB\" or \"#RRGGBBAA\")");
        }
        int n = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : 0;
        if (n != 3 && n != 4) throw Expected(c, "a colour: [r, g, b], [r, g, b, a] or \"#RRGGBB\"", v);
        var f = Floats(v, c, n);
        // Components are passed on unscaled, and a missing alpha means opaque: [1, 0.5, 0] gives
        // alpha 1.
        return new Color(f[0], f[1], f[2], n == 4 ? f[3] : 1f);
    }

    private static Bounds ToBounds(JsonElement v, ValueContext c)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Expected(c, "{ \"center\": [x, y, z], \"size\": [x, y, z] }", v);
        // Either key may be left out and then stays zero; an unknown key is an error, so a
        // misspelling does not pass silently.
        Vector3 center = default, size = default;
        foreach (var p in v.EnumerateObject())
        {
            switch (p.Name)
            {
                case "center": center = (Vector3)Convert(p.Value, typeof(Vector3), c.Member(p.Name))!; break;
                case "size": size = (Vector3)Convert(p.Value, typeof(Vector3), c.Member(p.Name))!; break;
                default: throw c.Fail($"no key \"{p.Name}\" in bounds (center, size)");
            }
        }
        return new Bounds(center, size);
    }

    private static Array ToArray(JsonElement v, Type element, ValueContext c)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Expected(c, "an array", v);
        var result = Array.CreateInstance(element, v.GetArrayLength());
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            result.SetValue(Convert(item, element, c.At(i)), i);
            i++;
        }
        return result;
    }

    private static IList ToList(JsonElement v, Type listType, ValueContext c)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Expected(c, "an array", v);
        var element = listType.GetGenericArguments()[0];
        // The argument is the list's capacity, not its count: the list starts empty and must be
        // filled with Add, not by index.
        var result = (IList)Activator.CreateInstance(listType, v.GetArrayLength())!;
        int i = 0;
        foreach (var item in v.EnumerateArray()) result.Add(Convert(item, element, c.At(i++)));
        return result;
    }

    /// <summary>
    /// Builds the object with its parameterless constructor, public or not, then sets only the
    /// members named in the JSON. The rest keep what the constructor gave them.
    /// </summary>
    private static object ToPlain(JsonElement v, Type t, ValueContext c)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Expected(c, $"an object ({t.Name})", v);
        // Held as object so that a struct stays in one box; unboxing it into a typed local would
        // make SetMember change a copy.
        object result;
        try
        {
            result = Activator.CreateInstance(t, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw c.Fail($"{t.Name} has no constructor without arguments");
        }
        var data = ComponentData.Of(t);
        foreach (var p in v.EnumerateObject())
        {
            if (!data.TryGet(p.Name, out var member)) throw c.Fail($"no field \"{p.Name}\" in {t.Name}");
            // Used for both conversion and setter, so either failure is reported at the same key,
            // such as "stats.speed".
            var inner = c.Member(p.Name);
            SetMember(member, result, Convert(p.Value, member.Type, inner), inner);
        }
        return result;
    }

    /// <summary>Sets a member, turning a failing setter into a load error at the key.</summary>
    public static void SetMember(DataMember member, object target, object? value, ValueContext c)
    {
        try
        {
            member.Set(target, value);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null and not ContentException)
        {
            // Reflection wraps what a setter throws, so the useful message is the inner
            // exception's.
            throw c.Fail($"setting {member.Name} failed: {e.InnerException.Message}");
        }
    }

    /// <summary>
    /// Resolves a string by the field's type: data assets by resource path, audio clips through a
    /// sound recipe, and game objects or components from a child path or a template. The object
    /// found is handed on as it is; nothing is copied here.
    /// </summary>
    private static object? Reference(JsonElement v, Type t, ValueContext c)
    {
        if (v.ValueKind != JsonValueKind.String) throw Expected(c, "a resource path or a child path (\"./Name\")", v);
        string path = v.GetString()!;
        if (typeof(DataAsset).IsAssignableFrom(t)) return AssetReference(path, t, c);
        // Content names the SoundRecipe, while the field receives the clip it holds.
        if (t == typeof(AudioClip)) return ((SoundRecipe)AssetReference(path, typeof(SoundRecipe), c)).clip;
        if (t != typeof(GameObject) && !typeof(Component).IsAssignableFrom(t))
            throw c.Fail($"a {Describe(t)} cannot be set from content");

        GameObject target;
        if (path == "." || path.StartsWith("./", StringComparison.Ordinal))
        {
            if (c.ScopeBase is null) throw c.Fail($"a child path (\"{path}\") is not allowed here");
            // "." is the scope object itself; for "./Eater" the first two characters are dropped
            // and Find gets "Eater".
            var found = path == "." ? c.ScopeBase.transform : c.ScopeBase.transform.Find(path[2..]);
            if (found is null) throw c.Fail($"no child \"{path}\" in this object");
            target = found.gameObject;
        }
        else
        {
            target = TemplateReference(path, c);
        }
        if (t == typeof(GameObject)) return target;
        // Only the target object is asked for the component, so one on a child needs a path to
        // that child.
        return target.GetComponent(t) ?? throw c.Fail($"\"{path}\" has no {t.Name}");
    }

    private static GameObject TemplateReference(string path, ValueContext c)
    {
        if (!ContentPath.TryNormalizeResource(path, out var normalized)) throw c.Fail($"\"{path}\" is not a valid resource path");
        GameObject? template;
        ContentKind? kind;
        try
        {
            template = TemplateLoader.LoadTemplate(normalized, out kind);
        }
        catch (ContentException e)
        {
            // Puts the referring file and key in front of the loader's message, so a failure
            // several references deep reads as a chain from the outermost file to the cause.
            throw new ContentException($"{c.File}: {c.Key}: in \"{path}\": {e.Message}", e);
        }
        if (template is not null) return template;
        // A null kind means nothing was found under the path; otherwise the path exists but holds
        // another kind of content.
        throw kind is null ? c.Fail($"no template \"{path}\"") : c.Fail($"\"{path}\" is a {KindName(kind.Value)}, not a template");
    }

    private static DataAsset AssetReference(string path, Type t, ValueContext c)
    {
        if (!ContentPath.TryNormalizeResource(path, out var normalized)) throw c.Fail($"\"{path}\" is not a valid resource path");
        DataAsset? asset;
        ContentKind? kind;
        try
        {
            asset = TemplateLoader.LoadAsset(normalized, out kind);
        }
        catch (ContentException e)
        {
            throw new ContentException($"{c.File}: {c.Key}: in \"{path}\": {e.Message}", e);
        }
        if (asset is null)
            throw kind is null ? c.Fail($"no data asset \"{path}\"") : c.Fail($"\"{path}\" is a {KindName(kind.Value)}, not a data asset");
        // A subclass of the field's type is accepted.
        if (!t.IsInstanceOfType(asset)) throw c.Fail($"\"{path}\" is a {asset.GetType().Name}, not a {t.Name}");
        return asset;
    }

    public static string KindName(ContentKind kind) => kind switch
    {
        ContentKind.Template => "template",
        ContentKind.DataAsset => "data asset",
        ContentKind.Scene => "scene",
        _ => "file of unknown kind",
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can use it in throw expressions.
    /// The quoted JSON is cut after 40 characters to keep a large array or object from swamping the
    /// message.
    /// </summary>
    private static ContentException Expected(ValueContext c, string what, JsonElement got)
    {
        string raw = got.GetRawText();
        if (raw.Length > 40) raw = raw[..40] + "…";
        return c.Fail($"expected {what}, got {raw}");
    }

    /// <summary>
    /// Drops the arity suffix from generic names and recurses into the arguments, so a list of int
    /// reads "List&lt;Int32&gt;" rather than "List`1".
    /// </summary>
    private static string Describe(Type t) => t.IsGenericType
        ? $"{t.Name[..t.Name.IndexOf('`')]}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>"
        : t.Name;
}
