using System.Numerics;
using Reefmaw.Engine.UI;

namespace Reefmaw.Engine.Tests.UI;

/// <summary>
/// A headless host with a UI camera 10 units in front of the UI plane. On the scripted 1280×720 screen
/// one toolkit pixel is one screen pixel and the world origin is the screen's centre, so an object at
/// (x, y) units stands at screen pixel (640 + 20x, 360 + 20y).
/// </summary>
public abstract class UiTest : HostTest
{
    protected UiTest()
    {
        var cam = new GameObject("UI camera");
        cam.transform.position = new Vector3(0f, 0f, -10f);
        Camera = cam.AddComponent<UiCamera>();
    }

    protected UiCamera Camera { get; }
    protected ScriptedInputBackend Backend => Host.ScriptedInput!;

    protected static Vector2 Centre => new(640f, 360f);

    /// <summary>One frame of UI work, as the host will run it: input latched, then the UI.</summary>
    protected static void UiFrame()
    {
        Input.BeginFrame();
        UiSystem.ProcessFrame();
    }

    protected void PointerAt(Vector2 screen)
    {
        Backend.MousePosition = screen;
        UiFrame();
    }

    protected void Press(Vector2 screen)
    {
        Backend.MousePosition = screen;
        Backend.Press(KeyCode.Mouse0);
        UiFrame();
    }

    protected void Release(Vector2 screen)
    {
        Backend.MousePosition = screen;
        Backend.Release(KeyCode.Mouse0);
        UiFrame();
    }

    protected void Tap(Vector2 screen)
    {
        Press(screen);
        Release(screen);
    }

    /// <summary>An item with a sprite of size pixels, centred at world (x, y, z), optionally under a parent.</summary>
    protected static T Item<T>(string name, Vector3 position, Vector2 size, Transform? parent = null) where T : UiItem, new()
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var sprite = go.AddComponent<Sprite>();
        sprite.dimensions = size;
        return go.AddComponent<T>();
    }

    protected static UiItem Item(string name, Vector3 position, Vector2 size, Transform? parent = null) =>
        Item<UiItem>(name, position, size, parent);
}
