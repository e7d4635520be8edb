using System.Globalization;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>Texts of the displays, written only when what they show changes, so a steady frame makes no strings.</summary>
public static class HudText
{
    /// <summary>Shows a whole number; <paramref name="shown"/> remembers the last one written (null: none yet).</summary>
    public static void Number(TextMesh? mesh, ref int? shown, int value)
    {
        if (!EngineObject.Exists(mesh) || shown == value) return;
        shown = value;
        mesh!.text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows a whole number followed by a unit ("2x", "19s"), written only when the number changes.</summary>
    public static void Number(TextMesh? mesh, ref int? shown, int value, string unit)
    {
        if (!EngineObject.Exists(mesh) || shown == value) return;
        shown = value;
        mesh!.text = value.ToString(CultureInfo.InvariantCulture) + unit;
    }

    /// <summary>Shows a fixed text and forgets the last number.</summary>
    public static void Fixed(TextMesh? mesh, ref int? shown, string text)
    {
        shown = null;
        if (EngineObject.Exists(mesh) && !ReferenceEquals(mesh!.text, text)) mesh.text = text;
    }

    /// <summary>Writes <paramref name="text"/> to a mesh that may be gone.</summary>
    public static void Set(TextMesh? mesh, string text)
    {
        if (EngineObject.Exists(mesh)) mesh!.text = text;
    }

    /// <summary>A value truncated toward zero; a value that is no number shows as 0.</summary>
    public static int Truncate(float value) => float.IsFinite(value) ? (int)Math.Clamp(MathF.Truncate(value), int.MinValue, int.MaxValue) : 0;
}
