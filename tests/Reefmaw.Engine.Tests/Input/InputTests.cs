/*
 * Checks how the static Input class turns a backend's raw state into per-frame answers. A test
 * sets keys, axes or the mouse on the scripted backend, calls Input.BeginFrame to latch them, and
 * then queries Input; changes made after that call show only in the next frame. Input is shared by
 * the whole process, so it is reset both before and after a test.
 */
using System.Numerics;

namespace Reefmaw.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly ScriptedInputBackend _backend = new();

    public InputTests()
    {
        // Clears what earlier use of Input left behind before this test's backend is plugged in.
        Input.Reset();
        Input.Backend = _backend;
    }

    public void Dispose() => Input.Reset();

    [Theory]
    [InlineData(KeyCode.W)]
    [InlineData(KeyCode.LeftShift)]
    [InlineData(KeyCode.Mouse1)]
    [InlineData(KeyCode.JoystickButton8)]
    public void Held_down_and_up_follow_a_script_of_frames(KeyCode key)
    {
        // Down is true only in a frame that follows an unheld one (1 and 5), up only in the first
        // frame after a hold (3). The keys cover keyboard, mouse and joystick, which must all
        // count towards anyKey.
        bool[] script = [false, true, true, false, false, true];
        bool[] down = [false, true, false, false, false, true];
        bool[] up = [false, false, false, true, false, false];
        for (int frame = 0; frame < script.Length; frame++)
        {
            _backend.SetKey(key, script[frame]);
            Input.BeginFrame();
            Assert.Equal(script[frame], Input.GetKey(key));
            Assert.Equal(down[frame], Input.GetKeyDown(key));
            Assert.Equal(up[frame], Input.GetKeyUp(key));
            Assert.Equal(script[frame], Input.anyKey);
            Assert.Equal(down[frame], Input.anyKeyDown);
        }
    }

    [Theory]
    [InlineData(KeyCode.Mouse0)]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Escape)]
    public void A_tap_quicker_than_a_frame_is_held_for_one_frame_and_let_go_in_the_next(KeyCode key)
    {
        // Press and release both fall between two frames, so sampling the key at BeginFrame alone
        // would miss the tap. It is stretched instead: held and down in the first frame, up in the
        // second, quiet in the third.
        _backend.Tap(key);
        Input.BeginFrame();
        Assert.True(Input.GetKey(key));
        Assert.True(Input.GetKeyDown(key));
        Assert.True(Input.anyKeyDown);

        Input.BeginFrame();
        Assert.False(Input.GetKey(key));
        Assert.True(Input.GetKeyUp(key));

        Input.BeginFrame();
        Assert.False(Input.GetKeyUp(key));
        Assert.False(Input.GetKeyDown(key));
    }

    [Fact]
    public void A_tap_of_the_left_button_is_a_touch_that_begins_and_then_ends()
    {
        _backend.MousePosition = new Vector2(900f, 300f);
        _backend.Tap(KeyCode.Mouse0);
        Input.BeginFrame();
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Input.BeginFrame();
        // The stretched tap also gives the touch its two phases; the touch still counts in the
        // frame in which it ends and is gone one frame later.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Input.BeginFrame();
        Assert.Equal(0, Input.touchCount);
    }

    [Fact]
    public void A_tap_while_the_key_is_held_changes_nothing()
    {
        _backend.Press(KeyCode.W);
        Input.BeginFrame();
        // The key is already down, so the tap must yield neither a second down nor an early up.
        _backend.Tap(KeyCode.W);
        Input.BeginFrame();
        Assert.True(Input.GetKey(KeyCode.W));
        Assert.False(Input.GetKeyDown(KeyCode.W));
        Assert.False(Input.GetKeyUp(KeyCode.W));
    }

    [Fact]
    public void States_hold_still_between_frames_whatever_the_backend_does()
    {
        _backend.Press(KeyCode.Space);
        Input.BeginFrame();
        // No BeginFrame follows, so the queries still answer from the state latched before the
        // release.
        _backend.Release(KeyCode.Space);
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetKeyDown(KeyCode.Space));
    }

    [Fact]
    public void Mouse_buttons_are_keys_from_Mouse0()
    {
        _backend.Press(KeyCode.Mouse2);
        Input.BeginFrame();
        Assert.True(Input.GetMouseButton(2));
        Assert.True(Input.GetMouseButtonDown(2));
        Assert.False(Input.GetMouseButton(0));
        // Mouse0 to Mouse6 are key codes 323 to 329, so 7 would run on into JoystickButton0 at
        // 330. Numbers outside the buttons answer false rather than throw.
        Assert.False(Input.GetMouseButton(7));
        Assert.False(Input.GetMouseButton(-1));
    }

    [Fact]
    public void A_left_button_drag_is_one_touch_began_moved_stationary_ended()
    {
        Touch[]? array = null;
        (bool held, float x, float y, TouchPhase phase, float dx, float dy)[] script =
        [
            (true, 100, 50, TouchPhase.Began, 0, 0),
            (true, 110, 55, TouchPhase.Moved, 10, 5),
            (true, 110, 55, TouchPhase.Stationary, 0, 0),
            (false, 120, 60, TouchPhase.Ended, 10, 5),
        ];
        foreach (var step in script)
        {
            _backend.SetKey(KeyCode.Mouse0, step.held);
            _backend.MousePosition = new Vector2(step.x, step.y);
            Input.BeginFrame();

            Assert.Equal(1, Input.touchCount);
            Touch touch = Input.GetTouch(0);
            Assert.Equal(0, touch.fingerId);
            Assert.Equal(step.phase, touch.phase);
            Assert.Equal(new Vector2(step.x, step.y), touch.position);
            Assert.Equal(new Vector2(step.dx, step.dy), touch.deltaPosition);
            Touch[] touches = Input.touches;
            Assert.Equal(step.phase, Assert.Single(touches).phase);
            // The first pass compares the array with itself; later passes require that same
            // instance, so callers must not keep it as a snapshot of one frame.
            Assert.Same(array ?? touches, touches);
            array = touches;
        }

        Input.BeginFrame();
        Assert.Equal(0, Input.touchCount);
        Assert.Empty(Input.touches);
        // With no touch left, index 0 is already out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Axes_mouse_and_text_are_latched_as_the_backend_reports_them()
    {
        _backend.SetAxis("Forward", -0.75f);
        _backend.SetAxis("Mouse X", 3f);
        _backend.MousePosition = new Vector2(640, 10);
        _backend.MouseScrollDelta = new Vector2(0, 1);
        _backend.InputString = "ab";
        _backend.ScreenWidth = 800;
        Input.BeginFrame();

        Assert.Equal(-0.75f, Input.GetAxis("Forward"));
        Assert.Equal(-0.75f, Input.GetAxisRaw("Forward"));
        Assert.Equal(3f, Input.GetAxisRaw("Mouse X"));
        // An axis that was not set and a name that does not exist both read as 0 without an
        // exception.
        Assert.Equal(0f, Input.GetAxis("Vertical"));
        Assert.Equal(0f, Input.GetAxis("No such axis"));
        Assert.Equal(new Vector3(640, 10, 0), Input.mousePosition);
        Assert.Equal(new Vector2(0, 1), Input.mouseScrollDelta);
        Assert.Equal("ab", Input.inputString);
        Assert.Equal(800, Screen.width);
    }

    [Fact]
    public void A_frame_allocates_nothing()
    {
        _backend.SetAxis("Horizontal", 0.5f);
        _backend.InputString = "x";
        void Frame(int i)
        {
            // Held for three frames of every four, so touches begin, move and end again and again
            // while allocations are counted.
            _backend.SetKey(KeyCode.Mouse0, i % 4 != 0);
            _backend.SetKey(KeyCode.JoystickButton3, i % 2 == 0);
            _backend.MousePosition = new Vector2(i, i);
            Input.BeginFrame();
            // The single | evaluates both sides, so every getter runs; || would skip the rest
            // after the first true.
            _ = Input.GetKeyDown(KeyCode.JoystickButton3) | Input.GetMouseButton(0) | Input.anyKeyDown;
            _ = Input.GetAxis("Horizontal") + Input.touchCount + Input.touches.Length + Screen.width;
        }
        // Warm-up: one-time allocations, such as arrays made on first use, must be over before
        // counting starts.
        for (int i = 0; i < 20; i++) Frame(i);

        // Counts this thread only, so work on other threads does not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++) Frame(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(KeyCode.Tab, 9)]
    [InlineData(KeyCode.Escape, 27)]
    [InlineData(KeyCode.Alpha0, 48)]
    [InlineData(KeyCode.A, 97)]
    [InlineData(KeyCode.S, 115)]
    [InlineData(KeyCode.W, 119)]
    [InlineData(KeyCode.Z, 122)]
    [InlineData(KeyCode.Delete, 127)]
    [InlineData(KeyCode.Keypad0, 256)]
    [InlineData(KeyCode.KeypadPlus, 270)]
    [InlineData(KeyCode.UpArrow, 273)]
    [InlineData(KeyCode.F15, 296)]
    [InlineData(KeyCode.RightShift, 303)]
    [InlineData(KeyCode.LeftShift, 304)]
    [InlineData(KeyCode.RightCommand, 309)]
    [InlineData(KeyCode.LeftCommand, 310)]
    [InlineData(KeyCode.Mouse0, 323)]
    [InlineData(KeyCode.Mouse6, 329)]
    [InlineData(KeyCode.JoystickButton0, 330)]
    [InlineData(KeyCode.JoystickButton19, 349)]
    public void Key_codes_keep_the_stored_binding_numbers(KeyCode key, int number)
    {
        // Saved key bindings hold these numbers, so renumbering a member would silently turn a
        // stored binding into another key.
        Assert.Equal(number, (int)key);
    }
}
