namespace Reefmaw;

/// <summary>Crab madness: played on normal difficulty on the test map.</summary>
public class CrabMadnessRadioButton() : MapModeRadioButton(Gameplay.Mode.Crab_madness, Gameplay.Difficult.Normal, Map)
{
    public const string Map = "内测地图";
}
