namespace Reefmaw;

/// <summary>A growing radar ring: its projector's orthographic size grows by five units a second.</summary>
public class RadarScript : Behaviour
{
    public const float GrowthPerSecond = 5f;

    public Projector? projector;

    public override void Update()
    {
        if (projector is not null && Exists(projector)) projector.orthographicSize += GrowthPerSecond * Time.deltaTime;
    }
}
