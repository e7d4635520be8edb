using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>The passive ability's display: its picture and the angle of its gauge ring, which follows the creature's passive gauge.</summary>
public class MyPassive : HudDisplay<MyPassive>
{
    /// <summary>The ring's angle for an empty gauge, and how far a full one turns it.</summary>
    public const float EmptyAngle = 2.87f, FullTurn = -1.95f;

    /// <summary>The gauge ring.</summary>
    public Sprite? slided;
    public Icon? icon;

    public const string MaxAngleProperty = "_MaxAngle";

    /// <summary>The ring's material; its "_MaxAngle" is 2.87 for an empty gauge, 0.92 for a full one.</summary>
    [NotSerialized]
    public Material RingMaterial = new("PassiveRing");

    public float MaxAngle => RingMaterial.GetFloat(MaxAngleProperty);

    public override void OnEnable()
    {
        var e = PlayerController.Instance?.CurrentLivingEntity;
        if (Exists(e) && Exists(e!.Passive)) HudIcon.Show(icon, e.Passive!.Icon);
    }

    public override void Update()
    {
        var controller = PlayerController.Instance;
        if (controller is null)
        {
            gameObject.SetActive(false);
            return;
        }
        var e = controller.CurrentLivingEntity;
        if (!Exists(e)) return;
        if (Exists(e!.Passive)) HudIcon.Show(icon, e.Passive!.Icon);
        UiShow.Set(slided, false);
        RingMaterial.SetFloat(MaxAngleProperty, e.PassiveValue * FullTurn + EmptyAngle);
    }
}
