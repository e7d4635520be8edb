using System.Collections;
using Microsoft.Extensions.Logging;

namespace Reefmaw;

public partial class LivingEntity
{
    /// <summary>
    /// Fastest a remote player's reported velocity may set the body moving. A packet can carry anything; the
    /// quickest creature sprints well below this.
    /// </summary>
    public const float MaxReportedSpeed = 60f;

    /// <summary>Frames an eaten thing takes to be pulled into the mouth.</summary>
    public const int EatPullFrames = 20;
    /// <summary>Chewing steps at most; the eaten thing goes when the chewing ends.</summary>
    public const int EatShrinkSteps = 500;

    private static readonly string[] SkinEatSounds = ["Eat_Soft", "Eat_Crisp", "Eat_VeryCrisp"];
    private static readonly string[] ChewSounds = ["eat1", "eat2"];

    /// <summary>The bite the creature's joint holds, while it holds one.</summary>
    internal BiteHold? _bite;
    // The one bite object the creature reuses for every bite it makes.
    internal BiteHold? _biteHold;

    public static float CalculateDamage(float scale) => CombatRules.Damage(scale);

    public static float CalculateDefence(SkinType skin, MouthType mouth) => CombatRules.Defence(skin, mouth);

    /// <summary>
    /// Starts (start true) or lets go of (start false) the creature's action of type <paramref name="t"/>. A start is
    /// refused while the creature chews, while an action runs and while it is stunned. A type that names no action
    /// (a number from outside) and a creature without a mouth reach are refused with one log line.
    /// </summary>
    public void Cast(ThingAction.Type t, bool start)
    {
        if (!ThingActions.IsDefined(t))
        {
            Log.Once(LogLevel.Warning, LogCategory, "cast:type:" + (int)t, $"Refused an action of type {(int)t}: no such action.");
            return;
        }
        t = CombatRules.ActionFor(t, Mouth);
        if (!start)
        {
            if (!ActionRunning(this) || Action!._Type != t) return;
            Action.Continue();
            OnCast?.Invoke(t, false);
            return;
        }
        if (EatDelay > 0f || ActionRunning(this) || Stunned) return;
        if (!Exists(_eater))
        {
            Log.Once(LogLevel.Error, LogCategory, "cast:eater:" + gameObject.name,
                $"{gameObject.name} has actions but no mouth reach (an Eater child): it cannot act.");
            return;
        }
        var action = GetAction(t);
        Action = action;
        var at = action.transform;
        at.SetParent(transform, false);
        at.localRotation = Quaternion.Identity;
        at.localScale = Vector3.One * (t == ThingAction.Type.Claw ? 0.85f : 0.5f);
        action.Thing = this;
        at.localPosition = Vector3.Zero;
        action.gameObject.SetActive(true);
        if (IsMyPlayer)
        {
            var mouth = _eater!.transform.position;
            at.position = mouth + transform.forward * (Scale * 0.075f);
            action.GetComponent<Animation>()?.Play();
            for (int i = 0; i < at.childCount; i++) at.GetChild(i).gameObject.SetActive(true);
        }
        OnCast?.Invoke(t, true);
    }

    private ThingAction GetAction(ThingAction.Type t)
    {
        if (!_actions.TryGetValue(t, out var action) || !Exists(action))
        {
            action = ThingActions.Spawn(t);
            _actions[t] = action;
        }
        action.gameObject.SetActive(true);
        return action;
    }

    private static bool ActionRunning(LivingEntity e) => Exists(e.Action) && e.Action!.gameObject.activeSelf;

    /// <summary>
    /// A landed eat: a floater is nibbled, a thing small against the eater (or food it can suck in) is
    /// swallowed; the meal gives health, energy, experience (none in Halloween) and, outside survival, coins.
    /// </summary>
    public void AttepmtToEat(ActiveThing thing, Vector3 velocity)
    {
        if (!Exists(thing) || !thing.enabled) return;
        float s = Scale;
        float ts = thing.Scale;
        bool survival = Gameplay.GameMode == Gameplay.Mode.Survival;
        bool floater = thing is PassiveFloater;
        bool suckable = thing is Food food && (survival ? food.CanBeSuckedInSurvival : food.CanBeSuckedIn);
        if (!floater && !suckable && !EatRules.IsSmall(ts, s, EatModifier)) return;
        if (!IsNetworkPlayer && EatDelay > 0f) return;

        if (floater)
        {
            EatDelay = EatRules.FloaterDelay(s);
            thing.Scale -= EatRules.FloaterBite;
        }
        else
        {
            thing.enabled = false;
            if (Exists(thing.rigidbody)) thing.rigidbody!.detectCollisions = false;
            if (suckable)
            {
                EatDelay = EatRules.SuckDelay(((Food)thing).BonusValue, s);
            }
            else
            {
                CurrentSpeed *= 0.5f;
                EatDelay = EatRules.SwallowDelay(ts, s);
            }
        }

        float v = EatRules.MealValue(thing.GetExpValue());
        if (!float.IsFinite(v))
        {
            RejectOnce("meal value", v);
            v = 0f;
        }
        float maxHealth = thing.MaxHealth;
        Health += EatRules.HealthGain(v, maxHealth);
        _energy += EatRules.EnergyGain(v, maxHealth);
        float g = EatRules.ExperienceGain(v, GrowthBonus, IsMyPlayer);

        if (_mediumDetail) PlayEatSounds(thing, s, ts);

        var mode = Gameplay.GameMode;
        if (mode == Gameplay.Mode.Survival)
        {
            Stomach += EatRules.StomachGain(g, GetRequiredExp());
            Experience += g;
        }
        else if (mode != Gameplay.Mode.Halloween)
        {
            Experience += g;
        }

        float coins = EatRules.Coins(v, this is Goldfish, thing is Meat);
        if (IsMyPlayer && mode != Gameplay.Mode.Survival) PlayerCurrency.Amount += coins;
        if (IsNetworkPlayer) OnCurrencyChanged?.Invoke(EatRules.WholeCoins(coins));

        OnEat?.Invoke(thing);

        var map = Map.Instance;
        // Without a level the creature runs it itself, so the eaten thing never stays half swallowed.
        Behaviour host = Exists(map) ? map! : this;
        EatRoutine.Start(host, thing, this);
    }

    private void PlayEatSounds(ActiveThing thing, float s, float ts)
    {
        if (!Audiomanager.Exists) return;
        float ratio = ts / s;
        float maxDistance = ratio * 15f + 2f;
        float pitch = Mathf.Clamp((AttackSpeed * 0.5f + 0.5f) / ratio, 0.8f, 2f);
        PlayAttached("eat0", 0.1f, maxDistance, pitch);
        PlayAttached(SkinEatSounds[(int)thing.Skin], 0.8f, maxDistance, pitch);
        PlayAttached(ChewSounds[Random.Range(0, 2)], 0.1f, maxDistance, pitch);
    }

    private void PlayAttached(string sound, float volume, float maxDistance, float pitch)
    {
        var voice = Audiomanager.Instance!.PlaySoundEffect(sound, Position, volume, false);
        voice.maxDistance = maxDistance;
        if (voice.s is not null) voice.s.pitch = pitch;
        voice.transform.SetParent(transform);
    }

    /// <summary>
    /// Pulls an eaten thing into <paramref name="e"/>'s mouth, shrinks it while e chews, then removes it. The
    /// routine objects are pooled: a meal allocates nothing.
    /// </summary>
    public static IEnumerator EatAnimation(ActiveThing thing, LivingEntity e) => EatRoutine.Take(thing, e);

    private static void IgnoreEachOther(ActiveThing thing, Collider? thingCollider, LivingEntity e, Collider? eaterCollider)
    {
        if (thingCollider is null || eaterCollider is null || !Exists(thingCollider) || !Exists(eaterCollider)) return;
        if (thing.gameObject.activeInHierarchy && e.gameObject.activeInHierarchy)
            Physics.IgnoreCollision(thingCollider, eaterCollider, true);
    }

    // A swallowed thing lets go of everything it holds and everything that holds it, and stops being a body.
    private static void ReleaseSwallowed(ActiveThing thing)
    {
        if (thing is LivingEntity living) living.DestroyJoint();
        var bitten = thing.Bitten;
        for (int i = bitten.Count - 1; i >= 0; i--)
            if (i < bitten.Count && bitten[i] is LivingEntity biter && ReferenceEquals(biter.BittenInto, thing)) biter.DestroyJoint();
        var spring = thing.GetComponent<SpringJoint>();
        if (spring is not null) Destroy(spring);
        if (Exists(thing.rigidbody)) Destroy(thing.rigidbody!);
    }

    private static Transform MouthTransform(LivingEntity e) => Exists(e._eater) ? e._eater!.transform : e.transform;

    private static Vector3 MouthPosition(LivingEntity e) => MouthTransform(e).position;

    /// <summary>
    /// A landed bite: damage by size and the skin-against-mouth factor (an egg of one's own kind is spared),
    /// then, unless the creature already holds a bite, it turns halfway toward the prey and bites on.
    /// </summary>
    public void AttemptToBite(ActiveThing thing, Vector3 velocity)
    {
        if (Dead && this is not Zombie) return;
        if (thing is PassiveFloater || !Exists(thing)) return;
        float s = Scale;
        float damage = CalculateDamage(s) * CalculateDefence(thing.Skin, Mouth);
        if (thing is EggSphere egg && IsOwnKind(egg)) damage = CombatRules.OwnEggDamage;
        DealDamage(thing, damage);
        if (Exists(_joint)) return;

        RigidControll = true;
        var body = rigidbody;
        if (IsNetworkPlayer && Exists(body)) body!.velocity = ReportedVelocity(velocity, body.velocity);
        if (Exists(thing) && Exists(body))
        {
            var toPrey = thing.Position - Position;
            if (toPrey.LengthSquared() > 1e-8f)
                body!.rotation = Quat.Lerp(body.rotation, Quat.LookRotation(toPrey, transform.up), 0.5f);
        }
        BittenInto = thing;
        ActionUtils.CreateBiteJoint(this, thing, _eater, Bitten, ref _joint, _mediumDetail);
        if (DoWiggle && this is Fish fish && thing is not EggSphere) fish.Wiggle(0.3f / s);
    }

    /// <summary>Whether the egg holds the biter's own kind (or, for a baby, its adult's kind).</summary>
    internal bool IsOwnKind(EggSphere egg)
    {
        var adultType = egg.ToHatchAdultType;
        if (adultType is null) return false;
        if (this is Baby baby && Exists(baby.AdultFish) && baby.AdultFish!.GetType() == adultType) return true;
        return GetType() == adultType;
    }

    /// <summary>A velocity from a packet: anything that is no finite vector keeps the body's own, and the speed is capped.</summary>
    public static Vector3 ReportedVelocity(Vector3 reported, Vector3 current)
    {
        if (!float.IsFinite(reported.X) || !float.IsFinite(reported.Y) || !float.IsFinite(reported.Z))
        {
            RejectOnce("reported velocity", float.NaN);
            return current;
        }
        return Vec3.ClampMagnitude(reported, MaxReportedSpeed);
    }

    /// <summary>A landed punch: damage as a bite's, and a push away from the attacker.</summary>
    public void AttemptToPunch(ActiveThing thing, Vector3 velocity)
    {
        if (Dead && this is not Zombie) return;
        if (!Exists(thing)) return;
        float s = Scale;
        DealDamage(thing, CalculateDamage(s) * CalculateDefence(thing.Skin, Mouth));
        if (!Exists(thing) || !Exists(thing.rigidbody)) return;
        var own = Exists(rigidbody) ? rigidbody!.velocity : Vector3.Zero;
        // Vec3.Normalized gives zero for two things in one place: the push is then the attacker's own motion.
        var direction = Vec3.Normalized(thing.Position - Position) + own;
        var force = direction * CombatRules.PunchPush(s, thing.Scale, PassiveValue, thing is Food);
        thing.rigidbody!.AddForceAtPosition(force, Position, ForceMode.VelocityChange);
    }

    /// <summary>Deals damage to a thing, times <see cref="DamageStat"/>, with the callbacks before and after.</summary>
    public virtual void DealDamage(ActiveThing thing, float damage)
    {
        BeforeDealDamage?.Invoke(thing, damage);
        float stat = DamageStat;
        if (!Exists(thing)) return;
        float dealt = stat * damage;
        thing.TakeDamage(dealt, this);
        OnDealDamage?.Invoke(thing, dealt);
    }

    /// <summary>
    /// Takes the damage, then reacts: flees an attacker that frightens it, otherwise turns on it. Damage from
    /// itself only hurts; damage without an attacker hurts and pains it but sends it nowhere.
    /// </summary>
    public override void TakeDamage(float damage, LivingEntity? Attacker)
    {
        base.TakeDamage(damage, Attacker);
        if (ReferenceEquals(Attacker, this)) return;
        if (Exists(Attacker))
        {
            if (ShouldGetScared(Attacker!))
            {
                TargetToEscape = Attacker;
                state = State.Escaping;
                OnGotScared();
            }
            else
            {
                StartHunting(Attacker!);
            }
        }
        Anger = Mathf.Clamp(Anger - 1f, -1f, 1f);
        Pain += 2f;
        EyeSlide -= 0.3f;
        TimeTookDamage = Time.time;
        if (ScaredSound.Count > 0 && Audiomanager.Exists)
        {
            float s = Scale;
            PlayAttached(ScaredSound[Random.Range(0, ScaredSound.Count)], s * 0.5f, s * 7f + 7f,
                Mathf.Clamp(s * 0.5f + 0.5f, 0.7f, 1.2f) * 1.5f);
        }
    }

    /// <summary>Stunning has no effect yet; <see cref="Stunned"/> is only cleared when the creature is enabled.</summary>
    public void Stun(float time)
    {
    }

    /// <summary>
    /// The bite-release timer: lets go after <paramref name="time"/> seconds and stops turning back to the prey.
    /// One per creature, reused by every bite (a creature holds one bite at a time and stops the old timer first).
    /// </summary>
    public IEnumerator DestroyBite(float time) => (_biteRelease ??= new BiteRelease(this)).Arm(time);

    private BiteRelease? _biteRelease;

    /// <summary>Starts the bite-release timer on <paramref name="host"/>, in the handle of the last one when that has finished.</summary>
    internal Coroutine StartBiteTimer(Behaviour host, float time)
    {
        var routine = (BiteRelease)DestroyBite(time);
        return routine.Handle = host.StartCoroutine(routine, routine.Handle);
    }

    // The end of the release timer.
    private void ReleaseBite()
    {
        if (!Exists(_joint)) return;
        DestroyBite();
        if (this is not Turtle) TargetRotation = transform.rotation;
    }

    /// <summary>Lets go of the current bite at once: unlinks both sides and lets them collide again.</summary>
    public void DestroyBite()
    {
        if (Exists(_joint) && Exists(_joint!.connectedBody))
        {
            BittenInto = null;
            var other = _joint.connectedBody!.GetComponentInParent<ActiveThing>();
            if (other is not null)
            {
                Bitten.Remove(other);
                other.Bitten.Remove(this);
                var mine = GetComponent<Collider>();
                var theirs = other.GetComponent<Collider>();
                if (mine is not null && theirs is not null) Physics.IgnoreCollision(mine, theirs, false);
            }
        }
        DestroyJoint();
    }

    /// <summary>Destroys the bite joint; the bite's own handlers go with it.</summary>
    public void DestroyJoint()
    {
        OnDestroyJoint?.Invoke();
        if (Exists(_joint)) Destroy(_joint!);
        _joint = null;
        BittenInto = null;
        // Otherwise each bite would leave a handler (and its prey) behind, and old blood would flow again.
        _bite?.Detach();
        _bite = null;
    }

    public override void OnJointBreak(float breakForce)
    {
        if (Exists(_joint))
        {
            OnBreakForce?.Invoke();
            // The bite-joint code subscribes afresh for each joint.
            OnBreakForce = null;
            DestroyJoint();
        }
        if (GetComponent<PlayerController>() is not null) Log.Info(LogCategory, "动力：" + breakForce);
    }

    /// <summary>Shows a chat line and a speech bubble from the creature's mouth.</summary>
    public void SayMessage(string s)
    {
        if (ChatInterfaces.Exists) ChatInterfaces.AddMessage("^c9959" + gameObject.name + ":^c9959 " + s);
        var template = Resources.Load("Chat/Bubble");
        if (template is null)
        {
            Log.Once(LogLevel.Warning, LogCategory, "bubble", "No speech bubble template \"Chat/Bubble\".");
            return;
        }
        var at = Exists(_eater) ? _eater!.transform.position : Position;
        var copy = Instantiate(template, at, Quaternion.Identity);
        copy.transform.localScale = Vector3.Zero;
        var bubble = copy.GetComponent<Bubble>();
        if (bubble is null) return;
        bubble.Text = s;
        bubble.velocity = transform.forward * 5f;
    }
}
