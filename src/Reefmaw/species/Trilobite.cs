namespace Reefmaw;

/// <summary>A lobster of old seas: it wanders on plain rolls, opens its mouth with its head and is never scared while unseen.</summary>
public class Trilobite : Lobster
{
    public static readonly WalkerTraits TrilobiteTraits = new()
    {
        GroundRay = 0.3f, CoreMovementFirst = true, Sprint = WalkerSprint.Swim, SprintFactor = 0.75f,
        SprintEnergyDivisor = 70f, WalkPush = 0.5f, Gravity = 3f,
        WanderGo = 5f, WanderTurn = 20f, WanderStop = 5f, WanderPlainRolls = true,
        GroupAnchorIsCenter = false, LongHunt = WalkerLongHunt.Lobster, RetreatJitterPlain = true,
    };

    /// <summary>The head bone, which carries the mouth.</summary>
    public Transform? _head;

    public Trilobite() : base(TrilobiteTraits) { }

    public override void Start()
    {
        base.Start();
        if (_head is not null && Animation is not null && Animation.TryGetState(OpenMouthClip, out var mouth))
            mouth.AddMixingTransform(_head);
    }

    public override bool ShouldGetScared(LivingEntity other) => !Invisible && base.ShouldGetScared(other);
}
