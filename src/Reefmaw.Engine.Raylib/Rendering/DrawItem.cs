namespace Reefmaw.Engine.Raylib;

/// <summary>A model waiting in the transparent pass: its slot in the live list and its distance from the eye.</summary>
internal readonly record struct DrawItem(int Index, float DistanceSquared);
