namespace Reefmaw;

/// <summary>Its object stays only once the tutorial is completed.</summary>
public class EnableIfTutorial : Behaviour
{
    public override void Awake() => gameObject.SetActive(TutorialState.Completed);
}
