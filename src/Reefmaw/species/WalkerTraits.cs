namespace Reefmaw;

/// <summary>
/// The numbers that make one walker kind walk, turn, fall, wander, hunt and flee its own way. Plain data: each
/// walker species holds one and hands it to its <see cref="WalkerBody"/>.
/// </summary>
public sealed class WalkerTraits
{
    // The animation blend.
    /// <summary>Added to the locomotion weight while sprinting.</summary>
    public float SprintBonus { get; init; } = 0.2f;
    /// <summary>Added to the swim clip's speed.</summary>
    public float SwimClipBase { get; init; } = 1f;
    /// <summary>Added to the walk clip's speed.</summary>
    public float WalkClipBase { get; init; } = 1f;
    /// <summary>Speed is divided by the walking speed and then by this; zero means by the walking speed again.</summary>
    public float SecondSpeedDivisor { get; init; }
    /// <summary>Walking counts as moving only on the ground.</summary>
    public bool MovesOnlyGrounded { get; init; }
    /// <summary>A sprint counts as moving off the ground too.</summary>
    public bool SprintMovesAnywhere { get; init; }
    /// <summary>The crab's sideways clips instead of walk and swim.</summary>
    public bool Strafes { get; init; }
    /// <summary>Random idle clips near the camera.</summary>
    public bool RandomIdles { get; init; }

    // The turn toward the wish.
    public float TurnThreshold { get; init; } = 0.01f;
    public float ForwardGain { get; init; } = 60f;
    public float UpGain { get; init; } = 40f;
    /// <summary>It keeps turning while it holds what it bit.</summary>
    public bool SteersWhileHolding { get; init; }

    // The movement step and the pull.
    /// <summary>The ground ray's length, times the scale.</summary>
    public float GroundRay { get; init; } = 0.5f;
    /// <summary>The creature core's movement step runs before the walk, not after it.</summary>
    public bool CoreMovementFirst { get; init; }
    /// <summary>A creature mirrored on a client is not moved at all (else only its control block is skipped).</summary>
    public bool ClientSkipsAll { get; init; } = true;
    /// <summary>It keeps with its group while it walks.</summary>
    public bool KeepsGroup { get; init; } = true;
    /// <summary>It levels its roll in the control block (else after the ground test, every step).</summary>
    public bool LevelsInControl { get; init; } = true;
    public WalkerSprint Sprint { get; init; }
    /// <summary>The sprint push per unit of current speed.</summary>
    public float SprintFactor { get; init; }
    /// <summary>The sprint push divided by this is the energy it costs.</summary>
    public float SprintEnergyDivisor { get; init; } = 500f;
    /// <summary>The walking push per unit of current speed (halved when applied).</summary>
    public float WalkPush { get; init; } = 0.8f;
    /// <summary>The draw onto the floor below.</summary>
    public float Pull { get; init; } = 1f;
    /// <summary>The fall with nothing below.</summary>
    public float Fall { get; init; } = 3f;
    /// <summary>The walker's own gravity.</summary>
    public float Gravity { get; init; } = 3f;
    /// <summary>A sprint under water with energy lifts the gravity.</summary>
    public bool SprintLiftsGravity { get; init; } = true;

    // Wandering.
    public float WanderGo { get; init; }
    public float WanderTurn { get; init; }
    public float WanderStop { get; init; } = 10f;
    /// <summary>The go and turn chances are times the activity.</summary>
    public bool WanderByActivity { get; init; } = true;
    /// <summary>Plain rolls, the same at every distance from the camera.</summary>
    public bool WanderPlainRolls { get; init; }
    /// <summary>The floor ray runs along the body (down or up at random), else straight down.</summary>
    public bool FloorRayAlongBody { get; init; }
    /// <summary>How far the wish turns off the floor it finds.</summary>
    public float FloorFactor { get; init; } = 0.1f;

    // Dodging.
    public bool Dodges { get; init; } = true;
    public bool DodgePlainRoll { get; init; }
    /// <summary>It jumps away from what it dodges.</summary>
    public bool DodgeJumps { get; init; }

    // Group keeping.
    /// <summary>The chance of a step to look for the group; zero means every step.</summary>
    public float GroupGate { get; init; }
    /// <summary>The anchor is the creature's gathering point, else the group's centre.</summary>
    public bool GroupAnchorIsCenter { get; init; } = true;
    /// <summary>Farther than this from the anchor it turns back; zero means the group's density.</summary>
    public float GroupLimit { get; init; }
    public float GroupTurn { get; init; } = 3f;

    // Hunting and fleeing.
    public WalkerLongHunt LongHunt { get; init; }
    /// <summary>A hunt farther than this from the anchor is dropped; zero means no leash.</summary>
    public float Leash { get; init; } = 15f;
    /// <summary>The leash also stops the walker.</summary>
    public bool LeashStops { get; init; }
    /// <summary>The leash is measured from the gathering point, else the group's centre.</summary>
    public bool LeashFromCenter { get; init; }
    /// <summary>A predator bigger than this share of its size, close by, makes it back off.</summary>
    public float RetreatShare { get; init; } = 1.5f;
    /// <summary>Backing off from a predator it snaps and sprints (else it only shuffles).</summary>
    public bool RetreatFights { get; init; } = true;
    public float RetreatTurn { get; init; } = 3f;
    /// <summary>The zig-zag while backing off from a predator it hunted is a plain roll.</summary>
    public bool RetreatJitterPlain { get; init; }
    /// <summary>The zig-zag while backing off from an enemy it flees is a plain roll.</summary>
    public bool JitterPlain { get; init; }
    public WalkerEscapeCast EscapeCast { get; init; }
    public bool EscapeSprints { get; init; } = true;
    /// <summary>It looks for smaller creatures of other kinds when it finds no food.</summary>
    public bool HuntsSmaller { get; init; } = true;
}
