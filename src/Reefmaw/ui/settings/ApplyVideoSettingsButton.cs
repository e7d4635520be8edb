namespace Reefmaw;

/// <summary>Puts the chosen resolution and the full-screen switch into effect; its click is bound in the content.</summary>
public class ApplyVideoSettingsButton : Behaviour
{
    public void ApplyVideoSettings() => Graphics.ApplyVideo();
}
