using System.Collections;
using Achievement = Reefmaw.SteamStatsAndAchievements.Achievement;

namespace Reefmaw;

/// <summary>
/// The green crabs' king (playable in crab madness): it pulls every green crab it meets into a group it leads
/// for good, sends the whole group after whatever hurts it and whatever it hurts, and takes the evil king's
/// dropped scepter onto its left arm by biting it.
/// </summary>
public class GreenKingCrab : GreenCrab
{
    public const float GroupDensityIntensity = 0.75f;
    /// <summary>Each member widens the king's group by this much.</summary>
    public const float DensityPerMember = 0.1f;
    /// <summary>How many times the scepter is fastened again after it is taken.</summary>
    public const int AttachRepeats = 5;
    public const float ScepterScale = 3.188416f;
    public static readonly Vector3 ScepterEuler = new(344.62f, 0f, 123f);
    public static readonly Vector3 ScepterPosition = new(-0.77f, -0.44f, 0.5f);

    /// <summary>The bone a taken scepter rides on.</summary>
    public Transform? leftArm;

    private static readonly WaitForEndOfFrame EndOfFrame = new();
    private static readonly WaitForFixedUpdate NextStep = new();

    /// <summary>The king's whole group joins its fights, however far.</summary>
    protected override float HelpDistance => float.PositiveInfinity;

    /// <summary>A green crab it meets leaves any other group for the king's, or starts one with the king at its head.</summary>
    public override void Confront(ActiveThing other)
    {
        base.Confront(other);
        if (other is not GreenCrab crab || ReferenceEquals(crab, this)) return;
        var own = Group;
        var theirs = crab.Group;
        if (theirs is not null && !ReferenceEquals(theirs, own)) theirs.RemoveLivingEntity(crab);
        if (crab.Group is not null) return;
        if (own is null)
        {
            Recruit(crab, GroupDensityIntensity);
            return;
        }
        own.AddLivingEntity(crab);
        own.Density = own.LivingEntityes.Count * DensityPerMember;
    }

    /// <summary>Takes the scepter onto the left arm, earning the conqueror's achievement the first time.</summary>
    public void GiveScepter(KingScepter kingScepter)
    {
        StartCoroutine(Attach(kingScepter));
        if (!SteamStatsAndAchievements.IsAchieved(Achievement.ACH_CONQUEROR_CRAB2))
            SteamStatsAndAchievements.Achieve(Achievement.ACH_CONQUEROR_CRAB2);
    }

    // Fastened again over the next steps, so nothing that still moved it this frame carries it off.
    private IEnumerator Attach(KingScepter s)
    {
        if (!Exists(s)) yield break;
        if (Exists(s.rigidbody)) Destroy(s.rigidbody!);
        s.rigidbody = null;
        s.enabled = false;
        Fasten(s);
        for (int i = 0; i < AttachRepeats; i++)
        {
            yield return EndOfFrame;
            yield return NextStep;
            if (!Exists(s)) yield break;
            s.enabled = false;
            Fasten(s);
        }
    }

    private void Fasten(KingScepter s)
    {
        var shape = s.GetComponent<Collider>();
        if (shape is not null) shape.enabled = false;
        var t = s.transform;
        t.SetParent(Exists(leftArm) ? leftArm : transform, false);
        t.localScale = new Vector3(ScepterScale);
        t.localRotation = Quat.Euler(ScepterEuler.X, ScepterEuler.Y, ScepterEuler.Z);
        t.localPosition = ScepterPosition;
    }
}
