using System.Numerics;

namespace Reefmaw.Engine.Raylib;

/// <summary>
/// A vertex of a swept tube as it is made: its place, its outward direction, which ring (and how far along, 0..1),
/// and where round the ring (Side: −1 left .. 1 right; Up: −1 bottom .. 1 top).
/// </summary>
internal readonly record struct LoftPoint(Vector3 Position, Vector3 Radial, int Ring, float T, float Side, float Up);
