namespace Reefmaw;

/// <summary>The numbers of swimming: turn limits by difficulty, thrust, the velocity bend and the turn rate.</summary>
public static class SwimRules
{
    /// <summary>Turn-speed limits and thrust factor of a difficulty.</summary>
    public static (float Min, float Max, float Thrust) TurnSpeeds(Gameplay.Difficult difficulty) => difficulty switch
    {
        Gameplay.Difficult.Easy => (0.1f, 1f, 0.8f),
        Gameplay.Difficult.Hard => (0.4f, 1.5f, 1.2f),
        Gameplay.Difficult.Harmonic => (0.1f, 0.7f, 0.5f),
        _ => (0.2f, 1f, 1f),
    };

    /// <summary>
    /// The thrust per tick before the tick length: a sprint multiplies it by the energy left (plus a third)
    /// times three, more for mid-sized bodies; this is also what the sprint costs in energy.
    /// </summary>
    public static float Thrust(float globalSpeed, float currentSpeed, float totalSpeedModifier, bool sprinting, float energy, float scale)
    {
        float s = sprinting ? (energy + 0.33f) * 3f * Mathf.Clamp(scale, 0.7f, 1.3f) : 1f;
        return Fish.DragBoost * globalSpeed * currentSpeed * s * totalSpeedModifier;
    }

    /// <summary>Bends a velocity toward the facing direction over a tick of <paramref name="t"/> seconds, keeping about its speed.</summary>
    public static Vector3 Redirect(Vector3 velocity, Vector3 forward, float t) =>
        velocity * (1f - 1.5f * t) + forward * (1.5f * t * velocity.Length());

    /// <summary>
    /// The share of the turn rate: all of it for a steered body; a pulse between 0.33 and 1.83 times the turn
    /// speed while fleeing, hunting or courting; a third of the turn speed otherwise.
    /// </summary>
    public static float TurnFactor(bool steered, LivingEntity.State state, float turnSpeed, float time, float offset, float frequency)
    {
        if (steered) return 1f;
        return state is LivingEntity.State.Escaping or LivingEntity.State.Killing or LivingEntity.State.Mating
            ? turnSpeed * (Mathf.Abs(1.5f * Mathf.Cos(time * frequency + offset)) + 0.33f)
            : turnSpeed / 3f;
    }

    /// <summary>
    /// The steadier share of the turn rate of the slow turners: all of it for a steered body; a pulse between
    /// 0.33 and 1.33 times the turn speed while fleeing or hunting (courting does not count); a third otherwise.
    /// </summary>
    public static float SteadyTurnFactor(bool steered, LivingEntity.State state, float turnSpeed, float time, float offset, float frequency)
    {
        if (steered) return 1f;
        return state is LivingEntity.State.Escaping or LivingEntity.State.Killing
            ? turnSpeed * (Mathf.Abs(Mathf.Cos(time * frequency + offset)) + 0.33f)
            : turnSpeed / 3f;
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="seconds"/>.</summary>
    public static Vector3 Spin(Quaternion from, Quaternion to, float seconds)
    {
        if (!(seconds > 0f)) return Vector3.Zero;
        var turn = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (turn.W < 0f) turn = -turn;
        float sinHalf = MathF.Sqrt(MathF.Max(0f, 1f - turn.W * turn.W));
        if (sinHalf < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Acos(Math.Clamp(turn.W, -1f, 1f));
        return new Vector3(turn.X, turn.Y, turn.Z) / sinHalf * (angle / seconds);
    }
}
