namespace Reefmaw;

public partial class PlayerController
{
    /// <summary>A controller's "Forward" axis below this is taken as rest.</summary>
    public const float ForwardDeadZone = 0.1f;
    /// <summary>The player may use the active ability again once its cooldown is down to this.</summary>
    public const float ActiveReady = 0.1f;

    /// <summary>The physics step: swimming from the move stick or the controller, then the hunters sent at the player.</summary>
    public override void FixedUpdate()
    {
        if (!PlaytimeMenu.STATE) return;
        var e = Creature;
        if (e is null) return;
        if (Gameplay.Instance.ControllerOn)
        {
            UseActive(e, KeyCode.JoystickButton3);
            float forward = Input.GetAxis("Forward");
            if (Mathf.Abs(forward) > ForwardDeadZone)
            {
                e.IsSwimming = true;
                e.GoVector = new Vector3(0f, 0f, -forward);
            }
            else
            {
                e.IsSwimming = false;
            }
        }
        else
        {
            UseActive(e, Bindings.Get(Controls.Setting.Action2));
            Steer(e, JoyStickPos, Gameplay.GameMode == Gameplay.Mode.Crab_madness);
        }
        if (!Player.Exists) SendHunters(e);
        if (e.state == LivingEntity.State.Mating && Input.GetKey(KeyCode.Q)) e.IsSwimming = true;
    }

    /// <summary>
    /// The active ability while its key (or the control panel's button) is held: read as held, not as pressed,
    /// so keeping it down uses the ability again as soon as the cooldown has run down.
    /// </summary>
    private static void UseActive(LivingEntity e, KeyCode key)
    {
        var active = e.Active;
        bool held = Input.GetKey(key) || (JoyStickPanel.Exists && JoyStickPanel.Instance!.ActiveHeld);
        if (Exists(active) && e.ActiveCooldown <= ActiveReady && held) active!.Activate(e);
    }

    /// <summary>
    /// Swimming by the signs of the move stick: up swims forward, down backward, a side adds a step to that side;
    /// crabs walk sideways twice as hard. At rest the creature stops swimming but keeps its last direction, so a
    /// stick pushed straight sideways adds the step to the last forward or backward direction.
    /// </summary>
    public static void Steer(LivingEntity e, Vector2 stick, bool sidewaysTwice)
    {
        if (stick.Y > 0f)
        {
            e.IsSwimming = true;
            e.GoVector = Vec3.forward;
        }
        else
        {
            e.IsSwimming = false;
        }
        if (stick.Y < 0f)
        {
            e.IsSwimming = true;
            e.GoVector = Vec3.back;
        }
        SideStep(e, stick.X);
        if (sidewaysTwice) SideStep(e, stick.X);
    }

    private static void SideStep(LivingEntity e, float x)
    {
        if (x < 0f)
        {
            e.IsSwimming = true;
            e.GoVector = Vec3.Normalized(e.GoVector + Vec3.left);
        }
        if (x > 0f)
        {
            e.IsSwimming = true;
            e.GoVector = Vec3.Normalized(e.GoVector + Vec3.right);
        }
    }

    /// <summary>
    /// In single player the mode and difficulty send computer creatures after the player: in Halloween anything
    /// close enough, more of them the more have come already; in a normal or hard deathmatch a predator that may
    /// eat the player; in the golden rush anything but a boss. Candidates are what the player's cell sees.
    /// </summary>
    private void SendHunters(LivingEntity e)
    {
        var mode = Gameplay.GameMode;
        if (mode == Gameplay.Mode.Halloween) _halloweenEpicness = Mathf.Clamp(_halloweenEpicness - Time.fixedDeltaTime, 0f, 3f);
        float stepRoll, candidateRoll;
        switch (mode)
        {
            case Gameplay.Mode.Halloween:
                stepRoll = -1f;
                candidateRoll = 50f;
                break;
            case Gameplay.Mode.Deathmatch when Gameplay.Difficulty == Gameplay.Difficult.Normal:
                stepRoll = 98f;
                candidateRoll = 97.5f;
                break;
            case Gameplay.Mode.Deathmatch when Gameplay.Difficulty == Gameplay.Difficult.Hard:
                stepRoll = 92f;
                candidateRoll = 97.5f;
                break;
            case Gameplay.Mode.Golden_rush:
                stepRoll = 90f;
                candidateRoll = 80f;
                break;
            default:
                return;
        }
        if (e.Invisible || !Exists(e.Branch)) return;
        if (stepRoll >= 0f && !(Random.Range(0f, 100f) > stepRoll)) return;

        var candidates = e.Branch!.ObjectsVisible;
        var own = e.GetType();
        for (int i = 0; i < candidates.Count; i++)
        {
            if (!(Random.Range(0f, 100f) > candidateRoll)) continue;
            if (candidates[i] is not LivingEntity c || !Exists(c) || ReferenceEquals(c, e)) continue;
            switch (mode)
            {
                case Gameplay.Mode.Halloween:
                    if (c.state == LivingEntity.State.Killing) continue;
                    if (!(Vector3.Distance(c.Position, e.Position) < (e.Magnitude + 2f) * (_halloweenEpicness * 0.1f + 1f))) continue;
                    c.StartHunting(e);
                    _halloweenEpicness += 1f;
                    break;
                case Gameplay.Mode.Golden_rush:
                    if (c.IsBoss || c.GetType() == own) continue;
                    c.StartHunting(e);
                    break;
                default:
                    if (c is not Predator predator || c.GetType() == own || !predator.CanEatThisTing(e)) continue;
                    c.StartHunting(e);
                    break;
            }
        }
    }
}
