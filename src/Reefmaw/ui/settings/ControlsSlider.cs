namespace Reefmaw;

/// <summary>The mouse intensity or the camera dynamics; each write is stored and saved by the controls.</summary>
public partial class ControlsSlider : ValueSlider
{
    public Setting setting;

    private static Controls Controls => Reefmaw.Controls.GetOrCreate();

    public override float Value
    {
        get => setting == Setting.CameraDynamics ? Controls.CameraDynamics : Controls.MouseIntensity;
        set
        {
            if (setting == Setting.CameraDynamics) Controls.CameraDynamics = value;
            else Controls.MouseIntensity = value;
        }
    }

    public override float LabelFigure(float value) => setting == Setting.CameraDynamics ? value * 50f + 25f : value * 100f;
}
