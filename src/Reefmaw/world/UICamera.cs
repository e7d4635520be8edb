using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The camera of the 2D display layer. Its going is the one moment the graphics switches are written to the
/// stored preferences.
/// </summary>
public class UICamera : Monosingleton<UICamera>
{
    /// <summary>The UI camera component on this object; the in-game camera's F12 switches it on and off.</summary>
    [NotSerialized]
    public UiCamera? Camera;

    public override void Awake()
    {
        base.Awake();
        Camera = GetComponent<UiCamera>();
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        Graphics.SaveSettings();
    }
}
