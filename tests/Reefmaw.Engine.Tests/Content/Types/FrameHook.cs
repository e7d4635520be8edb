namespace Reefmaw.Engine.Tests.Content;

/// <summary>Runs test code in its Update and counts its LateUpdates.</summary>
public sealed class FrameHook : Behaviour
{
    public Action? OnUpdate;

    public int LateUpdates { get; private set; }

    public override void Update() => OnUpdate?.Invoke();
    public override void LateUpdate() => LateUpdates++;
}
