namespace Reefmaw;

/// <summary>
/// Stand-in for a creature's action object until the actions land: it knows its type, its owner and whether
/// it has been let go, and does nothing on its own. The hitting, eating and clip stepping come with the actions.
/// </summary>
public partial class ThingAction : Behaviour
{
    /// <summary>The type the template is registered under.</summary>
    public Type _Type;

    private LivingEntity? _thing;
    protected bool _continue;

    /// <summary>The owner: the first creature bound keeps it.</summary>
    [NotSerialized]
    public LivingEntity? Thing
    {
        get => _thing;
        set => _thing ??= value;
    }

    /// <summary>Lets go of the action.</summary>
    public virtual void Continue() => _continue = true;

    public bool IsCharging() => !_continue;
}
