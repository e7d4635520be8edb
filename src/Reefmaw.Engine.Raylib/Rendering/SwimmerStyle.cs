namespace Reefmaw.Engine.Raylib;

/// <summary>
/// The shape of a fish-like body: ring stations along it (T, 0 at the nose) with their radius factors (F) and the
/// spine's rise, the tail's share of the length, how far the tail sways and the jaw drops, and where the fins and
/// eyes sit and how far back the mouth reaches, as fractions of length or height.
/// </summary>
internal sealed record SwimmerStyle(
    float[] T, float[] F, float[] Rise, int Segments, float TailLength, float Sway, float JawDrop,
    float DorsalFront, float DorsalBack, float DorsalHeight, float SecondDorsal,
    float PectoralZ, float PectoralY, float PectoralSpan, float PectoralDrop, float EyeZ, float EyeSize, float MouthLength);
