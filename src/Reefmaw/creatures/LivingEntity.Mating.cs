namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>How near a mate must stay for courting to go on.</summary>
    public const float MateRange = 10f;

    private void MatingStep()
    {
        if (!Exists(_currentMate))
        {
            _currentMate = null;
            var seen = SightList();
            int count = seen?.Count ?? 0;
            int i = Random.Range(0, count);
            if (i < count) _currentMate = seen![i] as LivingEntity;
        }
        if (!Exists(_currentMate) || Vector3.Distance(_currentMate!.Position, Position) > MateRange)
        {
            if (Chance(30f)) _currentMate = null;
            if (Chance(10f)) state = State.Idle;
            return;
        }
        AttemptToMate(_currentMate);
        SprintRoll();
        if (Chance(10f)) _currentMate = null;
    }

    /// <summary>One courting step toward <paramref name="other"/>: swim beside it; now and then it answers.</summary>
    public virtual void AttemptToMate(LivingEntity? other)
    {
        _currentMate = other;
        if (!Exists(other)) return;
        var beside = other!.Position - Position + transform.right * Scale;
        if (beside.LengthSquared() > NoDirectionSquared)
            TargetRotation = Quat.RotateTowards(TargetRotation, Quat.LookRotation(beside, transform.up), 180f);
        IsSwimming = true;
        if (_mediumDetail && Random.Range(0, 100) >= 96) ShowLove();
        if (Chance(5f)) state = State.Idle;
        if (Chance(5f))
        {
            other._currentMate = this;
            other.state = State.Mating;
        }
    }

    private void ShowLove()
    {
        var template = MaterialManager.Instance?.LoveParticle;
        if (template is null) return;
        var hearts = Instantiate(template, Position + transform.up * Scale, Quaternion.Identity);
        if (hearts.transform.childCount > 0) hearts.transform.GetChild(0).localScale = Vector3.One * (Scale * 0.66f);
    }

    /// <summary>The contact-start step: the mating contact check, by chance.</summary>
    public override void OnCollisionEnter(Collision collision)
    {
        if (state == State.Mating && Random.Range(0, 100) > 20) OnMateCollision(collision);
    }

    /// <summary>The contact-stay step: the mating contact check, by a smaller chance.</summary>
    public override void OnCollisionStay(Collision collision)
    {
        if (state == State.Mating && Random.Range(0, 100) > 70) OnMateCollision(collision);
    }

    // Two courting partners that touch gain an egg each; past the capacity a cooldown follows.
    private void OnMateCollision(Collision collision)
    {
        if (state != State.Mating || collision.rigidbody is not { } body) return;
        var other = body.GetComponent<LivingEntity>();
        if (other is null || !ReferenceEquals(other, _currentMate)) return;
        if (other.state != State.Mating || !ReferenceEquals(other._currentMate, this)) return;
        EggsInside += 1;
        other.EggsInside += 1;
        OnGainEgg?.Invoke();
        if (MaxEggs < EggsInside) MateCoolDown = IsMyPlayer ? 600000f : 10f;
    }
}
