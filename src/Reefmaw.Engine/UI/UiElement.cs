using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>
/// Something the UI camera draws: a sprite, a text, a preview. Its area is a rectangle in its object's
/// local plane (x right, y up), in local units of <see cref="PixelsPerUnit"/> toolkit pixels.
/// It is in the draw list exactly while it is live.
/// </summary>
public abstract class UiElement : Behaviour
{
    /// <summary>Toolkit pixels per local unit.</summary>
    public const float PixelsPerUnit = 20f;

    public Color color = Color.white;

    internal int RegistryIndex = -1;
    internal long Sequence;

    /// <summary>The element's rectangle in its object's local units (before the object's scale).</summary>
    public abstract Rect GetLocalRect();

    /// <summary>Brings what the element derives from its fields up to date now (text layout).</summary>
    public virtual void Build() { }

    /// <summary>The world box around the element's rectangle.</summary>
    public Bounds worldBounds
    {
        get
        {
            Rect r = GetLocalRect();
            Matrix4x4 m = transform.localToWorldMatrix;
            var b = new Bounds(Vector3.Transform(new Vector3(r.xMin, r.yMin, 0f), m), Vector3.Zero);
            b.Encapsulate(Vector3.Transform(new Vector3(r.xMin, r.yMax, 0f), m));
            b.Encapsulate(Vector3.Transform(new Vector3(r.xMax, r.yMax, 0f), m));
            b.Encapsulate(Vector3.Transform(new Vector3(r.xMax, r.yMin, 0f), m));
            return b;
        }
    }

    internal override void EngineEnable() => UiSystem.Register(this);
    internal override void EngineDisable() => UiSystem.Unregister(this);
}
