using System.Collections;

namespace Reefmaw;

/// <summary>
/// Bite joints and the hit search: a landed bite joins the biter's body to its prey's with a limited hinge
/// at the mouth and the bitten spot, the two stop colliding, and a timer on the level object lets go after
/// the hold time. Also lets two bodies pass through each other for a while.
/// </summary>
public static partial class ActionUtils
{
    /// <summary>Layer 10, the world objects: what the mouth reach and the hit search see.</summary>
    public const int HitMask = 1 << 10;
    /// <summary>Length of the hit search ray.</summary>
    public const float SearchLength = 20f;

    private static readonly string[] HitSounds = ["Hit_1", "Hit_2", "Hit_3", "Hit_4"];
    // Main thread only: one buffer serves every search.
    private static readonly RaycastHit[] SearchHits = new RaycastHit[32];

    /// <summary>
    /// The biter sinks its jaws into <paramref name="bittenThing"/>: links both ways, a hinge at the bitten spot
    /// stored through <paramref name="_joint"/>, no collision between the two, the bite sound and a wound near the
    /// camera, a slower prey, and the release timer. The biter's mouth closes. A thing without a body is not held.
    /// </summary>
    public static void CreateBiteJoint(LivingEntity bitter, ActiveThing bittenThing, Eater? _eater, List<ActiveThing> Bitten,
        ref HingeJoint? _joint, bool mediumDetail)
    {
        // A thing without a body has nothing to hold on to: a joint would pin the biter to the world instead.
        if (!Exists(bittenThing) || !Exists(bittenThing.rigidbody)) return;
        string sound = HitSounds[Random.Range(0, HitSounds.Length)];
        var mouth = bitter.Mouth;
        var skin = bittenThing.Skin;
        float pitch = BiteRules.Pitch(bitter.AttackSpeed, bittenThing.Scale, bitter.Scale);
        float near = bitter.Scale * 5f + 4f;
        float h = BiteRules.HoldTime(bitter.BonusBiteHold, mouth, skin, bitter.Scale, bittenThing.Scale,
            pirateLoot: BiteRules.IsPirateLoot(bitter, bittenThing), longHolder: BiteRules.IsLongHolder(bitter),
            egg: bittenThing is EggSphere);
        if (mouth == ActiveThing.MouthType.Beak && mediumDetail)
            PlaySound("HitEmpty", bittenThing.Position, bittenThing.transform, 0.5f, near, pitch);
        float b = BiteRules.SwingLimitFactor(mouth, skin);
        float volume = BiteRules.Volume(mouth, skin);

        Bitten.Add(bittenThing);
        bittenThing.Bitten.Add(bitter);
        var r = GetHitResult(bitter, bittenThing, _eater);
        if (mediumDetail) PlaySound(sound, bittenThing.Position, bitter.transform, volume, near, pitch);

        // A bite whose joint went without a word (its prey's body gone) leaves nothing behind.
        bitter._bite?.Detach();
        var hold = bitter._biteHold ??= new BiteHold(bitter);
        hold.Hold(bittenThing, Bitten, r, sound);
        bitter._bite = hold;
        if (bittenThing is LivingEntity && mediumDetail) bitter.OnDestroyJoint = hold.Blood;

        var joint = bitter.gameObject.AddComponent<HingeJoint>();
        _joint = joint;
        joint.autoConfigureConnectedAnchor = false;
        joint.anchor = r.anchor;
        joint.connectedAnchor = r.connectedAnchor;
        joint.axis = BiteRules.Axis;
        joint.limits = BiteRules.Limits(b);
        joint.useLimits = true;
        joint.breakForce = float.PositiveInfinity;
        joint.connectedBody = bittenThing.rigidbody;

        SetCollision(bitter, bittenThing, false);
        bitter.OnBreakForce += hold.Release;
        if (bittenThing is LivingEntity prey) prey.CurrentSpeed *= 0.9f;

        bool hunting = bittenThing is not Food && !bittenThing.Dead;
        bool solidFood = bittenThing is Food { CanBeSuckedIn: false };
        if (hunting || !bitter.IsContolledExternaly || solidFood)
        {
            StopTimer(bitter);
            bitter.bittenCoroutine = bitter.StartBiteTimer(TimerHost(bitter), h);
        }

        if (Graphics.Quality >= 2 && bittenThing is LivingEntity { HighDetail: true } wounded && Exists(wounded.WoundDecals))
        {
            var at = MouthPoint(bitter, _eater);
            float size = Exists(_eater) ? _eater!.Radius : 0f;
            var scale = (Exists(_eater) ? _eater!.transform.lossyScale : bitter.transform.lossyScale) * (size * Random.Range(0.5f, 0.9f));
            wounded.WoundDecals!.AddProjector(Vec3.Normalized(bittenThing.transform.position - at), at, scale, bitter.transform.up, -1);
        }

        bitter.MouthStrenght = 0f;
    }

    /// <summary>
    /// Where the bite landed: the mouth in the biter's frame, and the first point of the prey's body on a ray
    /// through the mouth toward the prey (pulled in a little), or, when the ray misses the body, the mouth's
    /// place in the prey's frame pushed aside.
    /// </summary>
    public static HitResult GetHitResult(LivingEntity bitter, ActiveThing bittenThing, Eater? _eater)
    {
        var mouth = MouthPoint(bitter, _eater);
        var bt = bitter.transform;
        var anchor = Vector3.Transform(mouth - bt.position, Quaternion.Inverse(bt.rotation)) / bitter.Scale;

        var pt = bittenThing.transform;
        var preyAt = pt.position;
        var toPrey = Quaternion.Inverse(pt.rotation);
        var d = preyAt - mouth;
        var body = bittenThing.rigidbody;
        if (d.LengthSquared() > 1e-10f && Exists(body))
        {
            int n = Physics.RaycastNonAlloc(mouth - d, d, SearchHits, SearchLength, HitMask);
            for (int i = 0; i < n; i++)
            {
                if (!ReferenceEquals(SearchHits[i].rigidbody, body)) continue;
                var spot = Vector3.Transform((SearchHits[i].point - preyAt) * 0.9f, toPrey) / bittenThing.Scale;
                Array.Clear(SearchHits, 0, n);
                return new HitResult(true, anchor, spot);
            }
            Array.Clear(SearchHits, 0, n);
        }
        var v = Vector3.Transform(mouth - preyAt, toPrey) / bittenThing.Scale;
        var u = Vec3.Normalized(v);
        var aside = new Vector3(u.X > 0f ? u.X + 0.3f : u.X - 0.3f, u.Y, u.Z) * v.Length();
        return new HitResult(false, anchor, aside);
    }

    /// <summary>Lets the bodies of <paramref name="thing"/> and <paramref name="other"/> pass through each other for <paramref name="f"/> seconds.</summary>
    public static void DisableCollision(ActiveThing other, LivingEntity thing, float f)
    {
        var r = BodyOf(thing);
        var r2 = BodyOf(other);
        if (r is null || r2 is null) return;
        TimerHost(thing).StartCoroutine(EnColision(r, r2, f));
    }

    /// <summary>The routine behind <see cref="DisableCollision"/>; a body gone during the wait takes its collider with it.</summary>
    public static IEnumerator EnColision(Rigidbody r, Rigidbody r2, float time)
    {
        if (!Exists(r) || !Exists(r2)) yield break;
        var c = r.GetComponent<Collider>();
        var c2 = r2.GetComponent<Collider>();
        if (c is null || c2 is null) yield break;
        Physics.IgnoreCollision(c, c2, true);
        yield return new WaitForSeconds(time);
        if (Exists(c) && Exists(c2)) Physics.IgnoreCollision(c, c2, false);
    }

    /// <summary>
    /// A new action's start: the creature lets go of what its jaws hold (both links cleared, the two collide
    /// again, the release timer stopped) and the joint goes.
    /// </summary>
    internal static void LetGo(LivingEntity owner)
    {
        var body = owner._joint!.connectedBody;
        if (Exists(body))
        {
            var other = body!.gameObject.GetComponentInParent<ActiveThing>();
            if (other is not null)
            {
                owner.Bitten.Remove(other);
                other.Bitten.Remove(owner);
                SetCollision(owner, other, true);
            }
        }
        StopTimer(owner);
        owner.DestroyJoint();
    }

    /// <summary>Stops the creature's bite-release timer, wherever it runs.</summary>
    internal static void StopTimer(LivingEntity e)
    {
        var timer = e.bittenCoroutine;
        if (timer is null) return;
        var map = Map.Instance;
        if (Exists(map)) map!.StopCoroutine(timer);
        if (Exists(e)) e.StopCoroutine(timer);
        e.bittenCoroutine = null;
    }

    /// <summary>Switches contacts between the two things' colliders on or off.</summary>
    internal static void SetCollision(ActiveThing a, ActiveThing b, bool collide)
    {
        if (!Exists(a) || !Exists(b)) return;
        var ca = a.GetComponent<Collider>();
        var cb = b.GetComponent<Collider>();
        if (ca is null || cb is null) return;
        Physics.IgnoreCollision(ca, cb, !collide);
    }

    /// <summary>Plays a sound effect at a point, its voice following <paramref name="parent"/>; silent until the audio service exists.</summary>
    internal static void PlaySound(string name, Vector3 at, Transform parent, float volume, float maxDistance, float pitch)
    {
        if (!Audiomanager.Exists) return;
        var voice = Audiomanager.Instance!.PlaySoundEffect(name, at, volume, false);
        voice.maxDistance = maxDistance;
        voice.Pitch = pitch;
        voice.transform.SetParent(parent);
    }

    /// <summary>The level object outlives any creature; without a level the creature runs its timers itself.</summary>
    private static Behaviour TimerHost(LivingEntity e)
    {
        var map = Map.Instance;
        return Exists(map) ? map! : e;
    }

    private static Vector3 MouthPoint(LivingEntity bitter, Eater? eater) =>
        Exists(eater) ? eater!.transform.position : bitter.transform.position;

    private static Rigidbody? BodyOf(ActiveThing t)
    {
        if (!Exists(t)) return null;
        var body = Exists(t.rigidbody) ? t.rigidbody : t.GetComponent<Rigidbody>();
        return Exists(body) ? body : null;
    }

    private static bool Exists(EngineObject? o) => EngineObject.Exists(o);
}
