using System.Numerics;

namespace Reefmaw.Engine;

/// <summary>
/// What a platform reports about its input devices. <see cref="Input.BeginFrame"/> reads it once at
/// the start of every frame; nothing else calls it.
/// </summary>
public interface IInputBackend
{
    /// <summary>Whether the key, mouse button or controller button is held now.</summary>
    bool IsDown(KeyCode key);

    /// <summary>Pointer position in screen pixels, origin at the bottom-left corner, y up.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel movement this frame; y positive away from the player.</summary>
    Vector2 MouseScrollDelta { get; }

    /// <summary>
    /// "Horizontal", "Vertical" and "Forward": controller axes in -1..1 (dead zone already applied);
    /// "Mouse X" and "Mouse Y": the pointer's movement this frame, scaled for turning. 0 for any other name.
    /// </summary>
    float GetAxisRaw(string name);

    int ScreenWidth { get; }
    int ScreenHeight { get; }

    /// <summary>Text typed this frame ("" when none).</summary>
    string InputString { get; }

    bool AnyControllerConnected { get; }

    /// <summary>
    /// Called first in every <see cref="Input.BeginFrame"/>: the backend gathers the presses made since the last
    /// call, so <see cref="WasPressed"/> answers for this frame.
    /// </summary>
    void Latch() { }

    /// <summary>
    /// Whether the key or button went down since the previous <see cref="Latch"/>, even if it is already up again
    /// (a tap quicker than a frame).
    /// </summary>
    bool WasPressed(KeyCode key) => false;
}
