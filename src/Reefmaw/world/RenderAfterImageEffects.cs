namespace Reefmaw;

/// <summary>
/// Moves its object onto the layer drawn after the camera's image effects: at once when the in-game camera is
/// there, otherwise 15 s of game time after it starts.
/// </summary>
public class RenderAfterImageEffects : Behaviour
{
    public const int Layer = 12;
    private const float Delay = 15f;

    public override void Start()
    {
        if (InGameCamera.Exists) DoIt();
        else Invoke(DoIt, Delay);
    }

    public void DoIt() => gameObject.layer = Layer;
}
