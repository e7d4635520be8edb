/*
 * Holds a line's points and look, and sits in RenderWorld.Lines between Register and Unregister.
 * The points live in one array sized by positionCount, so a caller sets the count before
 * SetPosition, or lets SetPositions do both. WorldPoint and localBounds read that array and
 * convert by useWorldSpace, in opposite directions.
 */
using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>A ribbon through given points, facing the camera, its width and colour running from start to end.</summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private Vector3[] _positions = [];

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    /// <summary>Points are world positions; otherwise they are in the object's space.</summary>
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    public int positionCount
    {
        get => _positions.Length;
        set
        {
            // A negative count becomes 0. Growing keeps the points and adds zero vectors;
            // shrinking drops the last ones.
            int n = Math.Max(0, value);
            if (n != _positions.Length) Array.Resize(ref _positions, n);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // The cast turns -1 into 4294967295, so one comparison rejects both ends.
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index), index, "No such point.");
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)positionCount) throw new ArgumentOutOfRangeException(nameof(index), index, "No such point.");
        return _positions[index];
    }

    public void SetPositions(Vector3[] positions)
    {
        ArgumentNullException.ThrowIfNull(positions);
        // Resizing first makes the copy fit exactly and leaves no old points behind.
        positionCount = positions.Length;
        positions.CopyTo(_positions, 0);
    }

    /// <summary>A point in world space.</summary>
    internal Vector3 WorldPoint(int index) => useWorldSpace ? _positions[index] : transform.TransformPoint(_positions[index]);

    public override Bounds localBounds
    {
        get
        {
            int n = positionCount;
            if (n == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
            Vector3 First(int i) => useWorldSpace ? transform.InverseTransformPoint(_positions[i]) : _positions[i];
            // Starts at a real point, so the object's origin is not drawn into the box.
            var b = new Bounds(First(0), Vector3.Zero);
            for (int i = 1; i < n; i++) b.Encapsulate(First(i));
            return b;
        }
    }

    internal override void Register() => RenderWorld.Lines.Add(this);
    internal override void Unregister() => RenderWorld.Lines.Remove(this);
}
