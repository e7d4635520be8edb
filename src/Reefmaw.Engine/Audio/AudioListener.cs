namespace Reefmaw.Engine;

/// <summary>The ears of the scene, usually on the camera. With several live, the one enabled last hears.</summary>
public sealed class AudioListener : Behaviour
{
    internal override void EngineEnable() => AudioSystem.AddListener(this);

    internal override void EngineDisable() => AudioSystem.RemoveListener(this);
}
