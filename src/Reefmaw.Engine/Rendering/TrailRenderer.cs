using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// A ribbon left behind a moving object: a point is dropped each time it has moved
/// <see cref="minVertexDistance"/>, and each point fades out <see cref="time"/> seconds after it was dropped.
/// The renderer samples the object once a frame; headless no points are laid.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    public float time = 5f;
    public float startWidth = 1f;
    public float endWidth;
    public Color startColor = Color.white;
    public Color endColor = new(1f, 1f, 1f, 0f);
    public float minVertexDistance = 0.1f;
    public bool emitting = true;

    private Vector3[] _points = new Vector3[32];
    private float[] _times = new float[32];
    private int _start;

    /// <summary>Points laid and not yet faded out.</summary>
    public int positionCount { get; private set; }

    public Vector3 GetPosition(int index) => _points[Slot(index)];

    internal float GetPointTime(int index) => _times[Slot(index)];

    public void Clear()
    {
        positionCount = 0;
        _start = 0;
    }

    /// <summary>Drops expired points and, while emitting, lays a new one at the object when it moved far enough.</summary>
    internal void Sample(Vector3 head, float now)
    {
        while (positionCount > 0 && now - _times[_start] > time)
        {
            _start = (_start + 1) % _points.Length;
            positionCount--;
        }
        if (!emitting) return;
        if (positionCount > 0 && Vector3.DistanceSquared(_points[Slot(positionCount - 1)], head) < minVertexDistance * minVertexDistance) return;
        if (positionCount == _points.Length) Grow();
        int slot = Slot(positionCount);
        _points[slot] = head;
        _times[slot] = now;
        positionCount++;
    }

    public override Bounds localBounds
    {
        get
        {
            if (positionCount == 0) return new Bounds(Vector3.Zero, Vector3.Zero);
            var toLocal = transform;
            var b = new Bounds(toLocal.InverseTransformPoint(GetPosition(0)), Vector3.Zero);
            for (int i = 1; i < positionCount; i++) b.Encapsulate(toLocal.InverseTransformPoint(GetPosition(i)));
            return b;
        }
    }

    private int Slot(int index) => (_start + index) % _points.Length;

    private void Grow()
    {
        var points = new Vector3[_points.Length * 2];
        var times = new float[_points.Length * 2];
        for (int i = 0; i < positionCount; i++)
        {
            points[i] = _points[Slot(i)];
            times[i] = _times[Slot(i)];
        }
        _points = points;
        _times = times;
        _start = 0;
    }

    internal override void Register() => RenderWorld.Trails.Add(this);

    internal override void Unregister()
    {
        RenderWorld.Trails.Remove(this);
        Clear();
    }
}
