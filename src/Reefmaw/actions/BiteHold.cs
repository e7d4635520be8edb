namespace Reefmaw;

/// <summary>
/// One bite from the moment its joint is made: who holds whom, where the bite landed, its sound, and the two
/// handlers it puts on the biter (the release when the engine breaks the joint, the blood when the joint is
/// destroyed). Both come off the biter when the joint goes. A biter holds one bite at a time, so it keeps one
/// of these (and its two handlers) for all its bites.
/// </summary>
internal sealed class BiteHold
{
    public const string BloodEffect = "BloodOP";

    private readonly LivingEntity _bitter;
    private ActiveThing _prey = null!;
    private List<ActiveThing> _bitten = null!;
    private ActionUtils.HitResult _hit;
    private string _sound = "";

    public BiteHold(LivingEntity bitter)
    {
        _bitter = bitter;
        Release = OnRelease;
        Blood = OnBlood;
    }

    /// <summary>Makes this the bite into <paramref name="prey"/>; the handlers must be off the biter.</summary>
    public void Hold(ActiveThing prey, List<ActiveThing> bitten, ActionUtils.HitResult hit, string sound)
    {
        _prey = prey;
        _bitten = bitten;
        _hit = hit;
        _sound = sound;
    }

    /// <summary>Raised through the biter's <see cref="LivingEntity.OnBreakForce"/>.</summary>
    public Action Release { get; }

    /// <summary>Put into the biter's <see cref="LivingEntity.OnDestroyJoint"/> for a bite into a creature near the camera.</summary>
    public Action Blood { get; }

    /// <summary>Takes this bite's handlers off the biter.</summary>
    public void Detach()
    {
        _bitter.OnBreakForce -= Release;
        _bitter.OnDestroyJoint -= Blood;
    }

    private void OnRelease()
    {
        bool bitter = EngineObject.Exists(_bitter);
        bool prey = EngineObject.Exists(_prey);
        if (bitter) _bitten.Remove(_prey);
        if (prey) _prey.Bitten.Remove(_bitter);
        if (!bitter) return;
        ActionUtils.StopTimer(_bitter);
        if (prey)
        {
            ActionUtils.PlaySound(_sound, _prey.Position, _prey.transform, 0.5f, _bitter.Scale * 15f + 2f,
                BiteRules.Pitch(_bitter.AttackSpeed, _prey.Scale, _bitter.Scale));
        }
        _bitter.TargetRotation = _bitter.transform.rotation;
        if (prey) ActionUtils.SetCollision(_bitter, _prey, true);
    }

    private void OnBlood()
    {
        if (!EngineObject.Exists(_prey) || !EngineObject.Exists(_bitter) || !GFX.Exists) return;
        var prey = _prey.transform;
        var spot = _hit.connectedAnchor;
        var blood = GFX.Instance!.Spawn(BloodEffect, prey.position + spot, Quaternion.Identity);
        if (blood is null) return;
        var t = blood.transform;
        t.SetParent(prey);
        t.localPosition = _hit.niceHit ? spot : spot * 0.5f;
        t.localScale = Vector3.One * (_bitter.Scale / _prey.Scale * 0.5f + 1f);
        var along = _bitter.transform.position + _hit.anchor - (prey.position + spot);
        if (along.LengthSquared() > 1e-8f) t.rotation = Quat.LookRotation(along);
    }
}
