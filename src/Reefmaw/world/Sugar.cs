namespace Reefmaw;

/// <summary>A candy lying on the floor; the food spawner keeps the level's candies topped up by their count.</summary>
public class Sugar : Food
{
    private static int _amount;

    static Sugar() => StaticState.Register(() => _amount = 0);

    /// <summary>Candies started and not yet destroyed.</summary>
    public static int Amount => _amount;

    public override void Start()
    {
        base.Start();
        _amount++;
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        _amount--;
    }
}
