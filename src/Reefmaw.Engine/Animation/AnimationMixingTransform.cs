namespace Reefmaw.Engine;

/// <summary>A bone a state is limited to, with or without the bones below it.</summary>
public readonly record struct AnimationMixingTransform(Transform Transform, bool Recursive);
