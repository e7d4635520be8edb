/*
 * Selects the stored control value a slider edits and its label formula.
 */
namespace Reefmaw;

public partial class ControlsSlider
{
    public enum Setting
    {
        MouseIntensity = 0,
        CameraDynamics = 1,
    }
}
