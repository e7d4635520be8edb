namespace Reefmaw;

/// <summary>Stand-in for the bite-joint helpers until the actions land: no joint is made yet.</summary>
public static class ActionUtils
{
    /// <summary>Would join the biter to its prey with a timed hinge; leaves <paramref name="joint"/> as it is for now.</summary>
    public static void CreateBiteJoint(LivingEntity biter, ActiveThing thing, Eater? eater, List<ActiveThing> bitten,
        ref HingeJoint? joint, bool mediumDetail)
    {
    }
}
