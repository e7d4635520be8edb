using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>Marks the main menu's root; holds the version label.</summary>
public class MainMenu : Behaviour
{
    public TextMesh? VersionLabel;
}
