namespace Reefmaw.Engine.Raylib;

/// <summary>
/// How a vertex moves with the pose, in metres at full weight, applied by the vertex shader to the shared mesh:
/// sideways body wave (Sway), jaw drop (Jaw), up-down flap of fins, wings and arms (Flap, with its phase offset),
/// leg swing (Leg, with its phase offset) and bell pulse (Pulse, a radial factor).
/// </summary>
internal readonly record struct VertexAnim(float Sway = 0f, float Jaw = 0f, float FlapPhase = 0f, float Flap = 0f, float LegPhase = 0f, float Leg = 0f, float Pulse = 0f)
{
    public static VertexAnim None => default;
}
