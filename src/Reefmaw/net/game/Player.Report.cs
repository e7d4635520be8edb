using Zarn;

namespace Reefmaw;

public partial class Player
{
    /// <summary>The player's creature moves ahead of its report by this share of its velocity, so the host's copy does not lag.</summary>
    public const float LeadSeconds = 0.03f;

    private LivingEntity? _reported;
    private readonly Action<ThingAction.Type, bool> _sendCast;

    public Player() => _sendCast = SendCast;

    /// <summary>Every physics step: the player's own creature tells the host how it moves; its actions go as they start and end.</summary>
    private void ReportOwnCreature()
    {
        var creature = PlayerController.Instance?.CurrentLivingEntity;
        if (!Exists(creature)) creature = null;
        if (!ReferenceEquals(creature, _reported))
        {
            if (Exists(_reported)) _reported!.OnCast -= _sendCast;
            _reported = creature;
            if (creature is not null) creature.OnCast += _sendCast;
        }
        if (creature is null || ServerConnection is null || creature.Dead) return;
        SendToServer(PlayState(creature));
    }

    /// <summary>The play state of a creature as its client reports it.</summary>
    public static ClientPlayStateTCP PlayState(LivingEntity creature)
    {
        var body = creature.rigidbody;
        var velocity = Exists(body) ? body!.velocity : Vector3.Zero;
        return new ClientPlayStateTCP
        {
            IsSwimming = creature.IsSwimming,
            IsSprinting = creature.IsSprinting,
            Rigid = creature.RigidControll,
            Rotation = Quat.EulerAngles(creature.TargetRotation),
            Position = creature.transform.position + velocity * LeadSeconds,
        };
    }

    private void SendCast(ThingAction.Type type, bool start)
    {
        if (ServerConnection is not null) SendToServer(new CastPacket(type, start));
    }
}
