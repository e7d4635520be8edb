using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;

namespace Reefmaw.Tests.Ui;

/// <summary>A game test with the display's camera, and the pointer moved, pressed and dragged through the UI model.</summary>
public abstract class UiGameTest : GameTest
{
    private UiCamera? _camera;

    /// <summary>The UI camera singleton, made on first use at the world's origin looking along +z.</summary>
    protected UiCamera Camera
    {
        get
        {
            if (_camera is not null && !_camera.IsDestroyed) return _camera;
            var go = new GameObject("UI");
            _camera = go.AddComponent<UiCamera>();
            go.AddComponent<UICamera>();
            return _camera;
        }
    }

    protected Vector2 ScreenPoint(Component c)
    {
        Vector3 p = Camera.WorldToScreenPoint(c.transform.position);
        return new Vector2(p.X, p.Y);
    }

    protected void PointerAt(Vector2 screen)
    {
        Keys.MousePosition = screen;
        Host.StepFrame(Frame);
    }

    protected void Tap(Component c)
    {
        Vector2 at = ScreenPoint(c);
        Keys.MousePosition = at;
        // Down and up before the next frame reads them, as a touchpad tap comes.
        Keys.Tap(KeyCode.Mouse0);
        Host.StepFrame(Frame);
        Host.StepFrame(Frame);
    }

    /// <summary>Presses on <paramref name="c"/> and drags the pointer by <paramref name="screenDelta"/> pixels, in steps.</summary>
    protected void Drag(Component c, Vector2 screenDelta)
    {
        Vector2 at = ScreenPoint(c);
        Keys.MousePosition = at;
        Keys.Press(KeyCode.Mouse0);
        Host.StepFrame(Frame);
        for (int i = 1; i <= 4; i++) PointerAt(at + screenDelta * (i / 4f));
        Keys.Release(KeyCode.Mouse0);
        Host.StepFrame(Frame);
    }
}
