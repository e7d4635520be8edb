namespace Reefmaw;

/// <summary>
/// Stand-in for the component on the local player's creature or egg: only what the things and the level
/// model read of it. Steering, camera and feedback come with the player-control work.
/// </summary>
public class PlayerController : Behaviour
{
    private static PlayerController? _instance;

    static PlayerController() => StaticState.Register(() => _instance = null);

    /// <summary>The controller of the local player, or null while the player has neither creature nor egg.</summary>
    public static PlayerController? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The player's creature; null while the player is an egg.</summary>
    [NotSerialized]
    public LivingEntity? CurrentLivingEntity;

    public override void Awake()
    {
        if (Exists(_instance) && !ReferenceEquals(_instance, this)) Destroy(_instance);
        _instance = this;
        CurrentLivingEntity = GetComponent<LivingEntity>();
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
