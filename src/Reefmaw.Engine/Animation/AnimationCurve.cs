namespace Reefmaw.Engine;

/// <summary>
/// A designer's curve: keys in time order, joined by cubic Hermite pieces with the keys' slopes. Before the first
/// key and after the last the curve holds the end values. No keys is the straight line, one key a constant.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    public Keyframe[] keys = [];

    public AnimationCurve() { }

    public AnimationCurve(params Keyframe[] keys) => this.keys = keys;

    public float Evaluate(float t)
    {
        var k = keys;
        if (k.Length == 0) return t;
        if (k.Length == 1 || t <= k[0].time) return k[0].value;
        if (t >= k[^1].time) return k[^1].value;
        int i = 1;
        while (k[i].time < t) i++;
        var a = k[i - 1];
        var b = k[i];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float s = (t - a.time) / span;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
               + (s3 - 2f * s2 + s) * span * a.outTangent
               + (-2f * s3 + 3f * s2) * b.value
               + (s3 - s2) * span * b.inTangent;
    }
}
