/*
 * Serves as the target of the value conversion test, which loads it from JSON and compares its
 * members.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests.Content;

/// <summary>One field of each kind of value content can hold.</summary>
public sealed class ValueBag : Component
{
    public bool Flag;
    public int Int;
    public long Long;
    public short Short;
    public byte Byte;
    public sbyte SByte;
    public uint UInt;
    public ushort UShort;
    public double Double;
    public float Float { get; set; }
    /// <summary>
    /// Starts non-null, so a null read from JSON can be told from a key that was skipped.
    /// </summary>
    public string? Text = "default";
    public int? MaybeInt = 7;
    public FinShape Shape;
    public FinShape ShapeByNumber;
    public SwimFlags Flags;
    public Vector2 V2;
    public Vector3 V3;
    public Vector4 V4;
    public Quaternion Euler;
    public Quaternion Raw;
    public Color Tint;
    public Color Hex;
    public Bounds Box;
    public Rect Area;
    public int[] Counts = [];
    public List<Vector3> Points = new();
    public Stride Step = new();
    public List<Stride> Steps = new();
    /// <summary>
    /// Private, so content reaches it only through the attribute; -1 shows it was never set.
    /// </summary>
    [SerializeField] private int _hidden = -1;

    public int Hidden => _hidden;
}
