namespace Reefmaw;

/// <summary>A counter of the multiplayer panel that runs a one-second clock; it shows nothing yet.</summary>
public class PlayersIngame : Behaviour
{
    [NotSerialized]
    public float _updateTime;

    public override void Update()
    {
        _updateTime += Time.deltaTime;
        if (_updateTime > 1f) _updateTime = 0f;
    }
}
