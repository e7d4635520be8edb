/*
 * Nests a number, a vector and a reference inside another object.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests.Content;

[Serializable]
public sealed class Stride
{
    public float Length = 1f;
    public Vector3 Direction;
    public GameObject? Target;
}
