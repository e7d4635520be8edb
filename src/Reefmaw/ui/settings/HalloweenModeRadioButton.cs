namespace Reefmaw;

/// <summary>Halloween: played on easy difficulty on the Halloween variant of the beta map.</summary>
public class HalloweenModeRadioButton() : MapModeRadioButton(Gameplay.Mode.Halloween, Gameplay.Difficult.Easy, Map)
{
    public const string Map = "Beta map-halloween";
}
