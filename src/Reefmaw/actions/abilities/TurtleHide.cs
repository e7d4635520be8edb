namespace Reefmaw;

/// <summary>The turtle draws into its shell, or comes out of it (the turtle takes less damage while hidden).</summary>
public class TurtleHide : Active
{
    public const string HideClip = "Hide";
    private static readonly string[] s_hiddenClips = ["Swim", "Walk", "Idle", "OpenMouth"];

    public override float Cooldown => 10f;

    public override void Activate(LivingEntity e)
    {
        base.Activate(e);
        if (e is not Turtle turtle) return;
        if (turtle.isHidden) Show(turtle);
        else Hide(turtle);
    }

    /// <summary>Into the shell; nothing when it is already in.</summary>
    public static void Hide(Turtle t)
    {
        if (t.isHidden) return;
        t.isHidden = true;
        var anim = AnimationOf(t);
        if (anim is null) return;
        anim.Blend(HideClip, 1f);
        foreach (var clip in s_hiddenClips) anim.Blend(clip, 0f);
    }

    /// <summary>Out of the shell; nothing when it is already out.</summary>
    public static void Show(Turtle t)
    {
        if (!t.isHidden) return;
        t.isHidden = false;
        AnimationOf(t)?.Blend(HideClip, 0f);
    }

    private static Animation? AnimationOf(Turtle t) =>
        Exists(t.Animation) ? t.Animation : t.GetComponentInChildren<Animation>(includeInactive: true);
}
