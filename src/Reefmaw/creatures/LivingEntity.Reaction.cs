namespace Reefmaw;

public partial class LivingEntity
{
    // Below this a threat is in the same place: there is no direction to turn from, and no distance to hear it by.
    private const float SamePlaceSquared = 1e-8f;

    /// <summary>The nearest a threat counts for the loudness of a scared cry.</summary>
    public const float MinCryDistance = 0.1f;

    /// <summary>Whether <paramref name="other"/> frightens this creature: by size, made worse by its charge, its sprint and one's own wounds. Never in Halloween.</summary>
    public virtual bool ShouldGetScared(LivingEntity other) => ShouldGetScaredAlone(other);

    /// <summary>The creature's own scare test, whatever its species adds (the group scare test builds on it).</summary>
    protected bool ShouldGetScaredAlone(LivingEntity other)
    {
        if (Gameplay.GameMode == Gameplay.Mode.Halloween || !Exists(other) || ReferenceEquals(other, this)) return false;
        float k = ScareRules.GetScaredFactor(this is Predator, ActionRunning(other), other.IsSprinting, Health < MaxHealth / 2f);
        return ScareRules.Frightens(other.Scale, Scale, k);
    }

    /// <summary>Whether this creature frightens <paramref name="other"/>; a hook for species.</summary>
    public virtual bool ShouldScare(LivingEntity other)
    {
        if (!Exists(other) || ReferenceEquals(other, this)) return false;
        float k = ScareRules.ScareFactor(this is Predator, ActionRunning(other), other.IsSprinting, Health < MaxHealth / 2f);
        return ScareRules.Frightens(other.Scale, Scale, k);
    }

    /// <summary>Turns away from the threat at once; a creature with a scared cry first faces it and cries.</summary>
    public virtual void OnGotScared()
    {
        if (IsContolledExternaly || !Exists(TargetToEscape)) return;
        var away = Position - TargetToEscape!.Position;
        bool apart = away.LengthSquared() > SamePlaceSquared;
        if (apart) TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(away), 180f);
        if (ScaredSound.Count == 0) return;
        if (apart) TargetRotation = Quat.LookRotation(-away);
        if (!Audiomanager.Exists) return;
        float s = Scale;
        float distance = Mathf.Max(away.Length(), MinCryDistance);
        PlayAttached(ScaredSound[Random.Range(0, ScaredSound.Count)], s / distance, s * 7f + 7f, Mathf.Clamp(s * 0.5f + 0.5f, 0.7f, 1.2f));
    }

    /// <summary>
    /// Hunts <paramref name="t"/>: drops a different earlier hunt, and follows t's meat once it breaks into pieces.
    /// A creature never hunts itself or nothing.
    /// </summary>
    public virtual void StartHunting(ActiveThing t)
    {
        if (!Exists(t) || ReferenceEquals(t, this)) return;
        if (_hunt is not null && !ReferenceEquals(_hunt, t)) StopHunting(_hunt);
        TargetToEat = t;
        state = State.Killing;
        if (ReferenceEquals(_hunt, t)) return;
        _hunt = t;
        _huntRelay = HuntRelay.For(t);
        _huntRelay.Add(this);
    }

    /// <summary>Ends the hunt of <paramref name="t"/> when it is the current one.</summary>
    public void StopHunting(ActiveThing t)
    {
        if (t is null || !ReferenceEquals(t, _hunt)) return;
        _huntRelay?.Remove(this);
        _huntRelay = null;
        state = State.Idle;
        _hunt = null;
        TargetToEat = null;
    }

    private void FollowMeat(List<Food> pieces)
    {
        if (!Exists(this) || pieces.Count == 0) return;
        StartHunting(pieces[Random.Range(0, pieces.Count)]);
    }
}
