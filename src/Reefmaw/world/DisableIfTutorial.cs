namespace Reefmaw;

/// <summary>Its object stays only while the tutorial is not completed.</summary>
public class DisableIfTutorial : Behaviour
{
    public override void Awake() => gameObject.SetActive(!TutorialState.Completed);
}
