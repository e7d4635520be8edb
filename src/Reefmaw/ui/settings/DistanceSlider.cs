namespace Reefmaw;

/// <summary>A view-distance factor: the store holds it in 0..1, and the label reads from 50% to 100%.</summary>
public abstract class DistanceSlider : ValueSlider
{
    protected override bool ClampsWrite => false;

    public override float LabelFigure(float value) => (value * 0.5f + 0.5f) * 100f;
}
