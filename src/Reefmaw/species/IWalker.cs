namespace Reefmaw;

/// <summary>What a walker species gives its <see cref="WalkerBody"/> to call back.</summary>
public interface IWalker
{
    /// <summary>Steers back toward the group while the walker walks in one.</summary>
    void StayWithGroup();

    /// <summary>The walking push while it walks on the ground.</summary>
    void WalkStep();

    /// <summary>Hidden in its shell: no walk, no turn, no clips.</summary>
    bool Hidden => false;

    /// <summary>After the ground test of each movement step.</summary>
    void AfterGroundTest() { }

    /// <summary>After the clip blend near the camera, for clips of the species' own.</summary>
    void AfterBlend(Animation anim) { }

    /// <summary>Between the floor step and the random turn of wandering.</summary>
    void WanderHome() { }
}
