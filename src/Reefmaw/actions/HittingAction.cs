using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// What the bite, the punch and the swing share. While it runs, the late frame step opens the mouth at the
/// attack speed up to half way and holds there until the action is let go; once let go and half its minimal
/// length (over the attack speed) after its start, the physics step hits every suitable thing in the mouth
/// reach once, and the action hits nothing more. The teeth sprites show whether something is in reach and
/// whether the action has hit.
/// </summary>
public abstract class HittingAction : ThingAction
{
    public static readonly Color SomethingInColor = new(1f, 0.4f, 0f, 0.4f);
    public static readonly Color NothingInColor = new(1f, 1f, 1f, 0.4f);
    public static readonly Color HitColor = new(1f, 0.1f, 0f, 0.5f);
    public static readonly Color RestColor = new(1f, 1f, 1f, 0.5f);

    /// <summary>How a hit slows a creature.</summary>
    public const float HitSlow = 0.3f;
    /// <summary>Seconds a client's own hit lets the two bodies pass through each other.</summary>
    public const float PassThrough = 3f;

    public Sprite? TopTeeth;
    public Sprite? BottomTeeth;

    /// <summary>This run has hit.</summary>
    [NotSerialized]
    public bool Damaged;

    /// <summary>What this run has hit.</summary>
    [NotSerialized]
    public List<ActiveThing> damagedThings = new();

    protected bool _somethingIn;

    /// <summary>The mouth reach holds something; the teeth show it until the action hits.</summary>
    [NotSerialized]
    public bool SomethingIn
    {
        get => _somethingIn;
        set
        {
            if (value == _somethingIn) return;
            _somethingIn = value;
            if (!Damaged) PaintTeeth(value ? SomethingInColor : NothingInColor);
        }
    }

    /// <summary>How fast the clip runs once let go.</summary>
    protected virtual float ReleasedClipSpeed => 1f;

    public override void LateUpdate()
    {
        base.LateUpdate();
        var owner = Thing;
        if (owner is null) return;
        float dt = Time.deltaTime;
        owner.OpenMouth = owner.MouthStrenght < 0.5f;
        if (owner.OpenMouth)
        {
            float speed = owner.AttackSpeed;
            Progress += dt * speed;
            owner.MouthStrenght += dt * speed;
            owner.Anger = Mathf.Clamp(owner.Anger + 0.5f, 0f, 1f);
            owner.Focus -= 10f * dt;
        }
        else if (_continue)
        {
            Progress += dt * ReleasedClipSpeed;
            owner.MouthStrenght += 2f * dt;
        }
        owner.MouthStrenght = Mathf.Clamp(owner.MouthStrenght, 0f, 1f);
    }

    public override void FixedUpdate()
    {
        var owner = Thing;
        // A creature being swallowed (or gone from the level) is out of the fight, whatever it had begun.
        if (owner is null || !owner.isActiveAndEnabled) return;
        if (!owner.IsMyPlayer && Player.Exists) return;
        var eater = owner._eater;
        if (!Exists(eater)) return;
        var reach = eater!.thingsIn;
        SomethingIn = reach.Count > 0;
        Lunge(owner);
        if (!_continue || Damaged || !ActionRules.HitIsDue(_lenght, _minimalLenght, owner.AttackSpeed)) return;

        bool empty = false;
        var velocity = VelocityOf(owner);
        for (int i = 0; i < reach.Count; i++)
        {
            var thing = reach[i];
            if (!Exists(thing))
            {
                empty = true;
                continue;
            }
            if (Spares(owner, thing!) || damagedThings.Contains(thing!) || !Exists(thing!.rigidbody)) continue;
            HitOne(owner, thing!, velocity);
        }
        if (empty) reach.RemoveAll(IsEmpty);

        if (!Damaged) return;
        owner.OpenMouth = false;
        _lenght = _minimalLenght * 0.5f;
        AfterHit(owner);
    }

    /// <summary>Whether the owner spares the thing (kin, crabs of its colour); the done and bodiless things are passed by elsewhere.</summary>
    protected virtual bool Spares(LivingEntity owner, ActiveThing thing) => ActionRules.PunchSpares(owner, thing);

    /// <summary>The owner's rule for one hit; false when the owner cannot deal this kind of hit, which then leaves the thing as it is.</summary>
    protected abstract bool Strike(LivingEntity owner, ActiveThing thing, Vector3 velocity);

    /// <summary>The punch's forward lunge; the others stay put.</summary>
    protected virtual void Lunge(LivingEntity owner)
    {
    }

    /// <summary>After the run's hit: the mouth shuts and the teeth turn red.</summary>
    protected virtual void AfterHit(LivingEntity owner)
    {
        owner.MouthStrenght = 0f;
        PaintTeeth(HitColor);
    }

    /// <summary>
    /// One hit; a failure in it is logged and the thing still counts as hit. On a multiplayer client the local
    /// player's hits only let the two bodies pass through each other; a remote player's creature hits nothing.
    /// </summary>
    private void HitOne(LivingEntity owner, ActiveThing thing, Vector3 velocity)
    {
        try
        {
            if (!Player.Exists && !owner.IsNetworkPlayer)
            {
                if (Strike(owner, thing, velocity) && thing is LivingEntity hit && Exists(hit)) hit.Slow = HitSlow;
            }
            else if (owner.IsMyPlayer)
            {
                ActionUtils.DisableCollision(thing, owner, PassThrough);
                if (thing is LivingEntity hit) hit.Slow = HitSlow;
            }
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, $"A hit of {owner.name} on {thing.name} failed: {e}");
        }
        Damaged = true;
        damagedThings.Add(thing);
    }

    public override void reset()
    {
        base.reset();
        Damaged = false;
        damagedThings.Clear();
        _somethingIn = false;
    }

    /// <summary>Every creature that sees the owner meets it, once per action object.</summary>
    public override void Setup()
    {
        base.Setup();
        var owner = Thing!;
        var view = owner.View;
        if (!Exists(view)) return;
        var seen = view!.thingsIn;
        for (int i = 0; i < seen.Count; i++)
            if (seen[i] is LivingEntity other && Exists(other)) other.Confront(owner);
    }

    /// <summary>The disable step: the mouth closes with the action.</summary>
    public override void OnDisable()
    {
        var owner = Thing;
        if (owner is not null) owner.MouthStrenght = 0f;
    }

    protected virtual void PaintTeeth(Color color)
    {
        if (Exists(TopTeeth)) TopTeeth!.color = color;
        if (Exists(BottomTeeth)) BottomTeeth!.color = color;
    }
}
