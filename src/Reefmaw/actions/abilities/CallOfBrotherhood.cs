namespace Reefmaw;

/// <summary>Takes the lead of the creature's group for good, or, when it leads, hands the lead on (a group of one loses it).</summary>
public class CallOfBrotherhood : Active
{
    public const string NoGroup = "你没有加入团体。";
    public const string Off = "团体：关闭";
    public const string On = "团体：开启";

    public override float Cooldown => 1f;

    public override void Activate(LivingEntity e)
    {
        base.Activate(e);
        string text = Call(e);
        if (IsPlayersCreature(e)) NotifyDialogue.ShowNotify(text, 1.5f);
    }

    /// <summary>The change to the creature's group, and its notice.</summary>
    public static string Call(LivingEntity e)
    {
        var group = e.Group;
        if (group is null) return NoGroup;
        if (!ReferenceEquals(group.Leader, e))
        {
            group.Leader = e;
            group.PermanentLeader = true;
            return On;
        }
        var members = group.LivingEntityes;
        if (members.Count < 2)
        {
            group.Leader = null;
            group.PermanentLeader = false;
            return Off;
        }
        for (int i = members.Count - 1; i >= 0; i--)
        {
            if (ReferenceEquals(members[i], e)) continue;
            group.Leader = members[i];
            break;
        }
        return Off;
    }
}
