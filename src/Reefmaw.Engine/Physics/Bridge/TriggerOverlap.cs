namespace Reefmaw.Engine;

/// <summary>A trigger and a collider found overlapping during a step.</summary>
internal readonly record struct TriggerOverlap(Collider A, Collider B);
