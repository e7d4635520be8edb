namespace Reefmaw.Engine.Raylib;

/// <summary>Mean milliseconds per measured frame in each part of the frame, and the mean drawn per frame.</summary>
public readonly record struct FrameMeans(double StepMs, double SceneMs, double UiMs, double PresentMs, double Models, double Triangles, double DrawCalls);
