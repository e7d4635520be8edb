using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// Something drawn: a shape and one material. <see cref="sharedMaterial"/> may be shared by many renderers
/// (copies of a template share it); reading <see cref="material"/> gives this renderer a copy of its own
/// first, so changes to it touch no one else. No material draws untinted.
/// </summary>
public abstract class Renderer : Behaviour, IRenderSlot
{
    private Material? _sharedMaterial;
    private bool _ownsMaterial;

    int IRenderSlot.RenderSlot { get; set; } = -1;

    public Material? sharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = false;
        }
    }

    /// <summary>This renderer's own material, copied from the shared one on first use.</summary>
    [NotSerialized]
    public Material material
    {
        get
        {
            if (!_ownsMaterial || _sharedMaterial is null)
            {
                var copy = _sharedMaterial is null ? new Material() : new Material(_sharedMaterial) { name = _sharedMaterial.name + " (Instance)" };
                _sharedMaterial = copy;
                _ownsMaterial = true;
            }
            return _sharedMaterial;
        }
        set
        {
            _sharedMaterial = value;
            _ownsMaterial = value is not null;
        }
    }

    /// <summary>The one material as an array (a fresh array each call).</summary>
    [NotSerialized]
    public Material?[] sharedMaterials
    {
        get => [_sharedMaterial];
        set => sharedMaterial = value is { Length: > 0 } ? value[0] : null;
    }

    [NotSerialized]
    public Material[] materials
    {
        get => [material];
        set => material = value is { Length: > 0 } ? value[0] : null!;
    }

    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;
    public bool receiveShadows { get; set; } = true;

    /// <summary>Whether some camera drew it last frame.</summary>
    public bool isVisible { get; internal set; }

    // What the object's components were last told.
    private bool _toldVisible;

    /// <summary>
    /// Once the frame's cameras are drawn: tells the components of the object when it came into or went out of
    /// sight since they were last told.
    /// </summary>
    internal void ReportVisibility()
    {
        if (isVisible == _toldVisible) return;
        _toldVisible = isVisible;
        var components = gameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed) continue;
            if (_toldVisible) c.OnBecameVisible();
            else c.OnBecameInvisible();
        }
    }

    /// <summary>The shape's box in the object's own space.</summary>
    public abstract Bounds localBounds { get; }

    /// <summary>The shape's box in the world (the local box's corners carried through the transform).</summary>
    public Bounds bounds => WorldBounds(localBounds, transform.localToWorldMatrix);

    /// <summary>Hidden by its level-of-detail group for the camera being drawn.</summary>
    internal bool LodHidden;

    internal override void EngineEnable() => Register();

    internal override void EngineDisable()
    {
        isVisible = false;
        Unregister();
    }

    internal abstract void Register();
    internal abstract void Unregister();

    internal static Bounds WorldBounds(Bounds local, Matrix4x4 toWorld)
    {
        Vector3 c = Vector3.Transform(local.center, toWorld);
        Vector3 e = local.extents;
        // The box of a rotated box: each world axis gathers the absolute spans of the local axes.
        Vector3 x = new Vector3(toWorld.M11, toWorld.M12, toWorld.M13) * e.X;
        Vector3 y = new Vector3(toWorld.M21, toWorld.M22, toWorld.M23) * e.Y;
        Vector3 z = new Vector3(toWorld.M31, toWorld.M32, toWorld.M33) * e.Z;
        Vector3 half = Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z);
        return new Bounds(c, half * 2f);
    }
}
