namespace Reefmaw;

/// <summary>
/// The mosasaur: a boss that picks the biggest prey it sees and dodges scenery as the big swimmers do. It is
/// slow to turn, sways its head from side to side while it swims, keeps swimming most of the time, and a bite
/// that holds it turns it less the bigger it is.
/// </summary>
public class Mosasaurus : Predator
{
    public override bool IsBoss => true;

    public override void FixedUpdate()
    {
        base.FixedUpdate();
        if (!IsMyPlayer && Chance(20f)) IsSwimming = true;
    }

    /// <summary>The frame step, then the sway of a swimming mosasaur: its wish swings about its yaw, far wider for a computer one.</summary>
    public override void Update()
    {
        base.Update();
        if (!IsSwimming || Player.Exists) return;
        var e = Quat.EulerAngles(TargetRotation);
        float k = IsContolledExternaly ? 50f : 200f;
        TargetRotation = Quat.Lerp(TargetRotation, Quat.Euler(e.X, e.Y + k * Mathf.Cos(5f * Time.time), e.Z), Time.deltaTime);
    }

    public override void RecalculateRotationSpeed() => RotationSpeed = (0.5f / Scale + 0.5f) * 30f;

    /// <summary>
    /// The frame's turn: the wish levels out slowly, the body eases a third of the way per second toward it
    /// and then turns by the turn rate, which pulses only while fleeing or hunting.
    /// </summary>
    public override void RotateToTargetFree()
    {
        var body = FreeTurnBody();
        if (body is null) return;
        float dt = Time.deltaTime;
        LevelRoll(3f);
        var now = body.rotation;
        var eased = Quat.Lerp(now, TargetRotation, dt / 3f);
        float m = SwimRules.SteadyTurnFactor(IsContolledExternaly || Player.Exists, state, TurnSpeed, Time.time, RandomOffset, RandomOffset2);
        body.angularVelocity = SwimRules.Spin(now, Quat.RotateTowards(eased, TargetRotation, dt * RotationSpeed * m), dt);
    }

    /// <summary>Held by a bite: the torque steering, weaker the bigger it is.</summary>
    public override void TorqueRigid() => TorqueSteering.Apply(this, 2f * FixedDeltaTime(), 5f * DragBoost / Scale);

    public override void DodgeObtacle() => BigSwimmerDodge();

    public override void FindTargetToEat() => BigPreyPick();
}
