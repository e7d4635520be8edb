/*
 * Keeps the live UI objects in flat lists and turns a frame's input into item events. Components
 * register when enabled and unregister when disabled; elements, items and anchors carry their own
 * list index, and an item's index also tells whether it is live. ProcessFrame drives pointers
 * through Press, Move and Release, which find targets with Hit and call the item's Raise methods;
 * those return to Raise here, where the handlers run. Handlers may disable items, so code that
 * continues after an event checks them again through Live. Hit and DrawOrder both measure depth
 * along the camera's forward axis and break ties by registration sequence.
 */
using System.Numerics;

namespace Reefmaw.Engine.UI;

/// <summary>
/// The UI's registry and its per-frame work. Elements, items, cameras and anchors register while they
/// are live, so nothing searches the scene. <see cref="ProcessFrame"/> runs once a frame after input is
/// read and before the updates: it clears the immediate-mode labels, places the camera anchors, hit-tests
/// the pointers and raises the items' events (down, drag, up, click, hover-over and -out), scrolls lists
/// under the wheel, feeds typing to the focused text input and brings widgets' looks up to date.
/// Event handlers that fail are logged, as lifecycle callbacks are.
/// </summary>
public static class UiSystem
{
    /// <summary>Screen pixels a pressed pointer must move before the press becomes a drag.</summary>
    public const float DragThreshold = 8f;

    /// <summary>
    /// Number of pointer slots; a touch that finds no free slot is ignored.
    /// </summary>
    private const int MaxPointers = 10;

    /// <summary>
    /// Removal moves the last entry into the gap, so position in this list says nothing about age;
    /// Sequence carries the order instead.
    /// </summary>
    private static readonly List<UiElement> s_elements = new();
    private static readonly List<UiItem> s_items = new();
    /// <summary>
    /// Kept in registration order, because Camera takes the last entry as the newest.
    /// </summary>
    private static readonly List<UiCamera> s_cameras = new();
    private static readonly List<CameraAnchor> s_anchors = new();
    private static readonly PointerState[] s_pointers = new PointerState[MaxPointers];
    /// <summary>
    /// Reused between DrawOrder calls; s_drawDepth holds the depth of the element at the same
    /// index, so the two must be resized and shifted together.
    /// </summary>
    private static UiElement[] s_drawOrder = new UiElement[64];
    private static float[] s_drawDepth = new float[64];
    private static int s_drawCount;
    private static UiItem[] s_scratch = new UiItem[64];
    /// <summary>
    /// Shared by elements and items and raised before use, so the first number given out is 1.
    /// Enabling an object again gives it a new, higher number, which puts it over others at the
    /// same depth.
    /// </summary>
    private static long s_sequence;
    private static UiItem? s_hovered;

    static UiSystem() => StaticState.Register(Reset);

    /// <summary>The UI camera in use: the newest live one.</summary>
    public static UiCamera? Camera => s_cameras.Count > 0 ? s_cameras[^1] : null;

    public static UiItem? HoveredItem => s_hovered;

    public static TextInput? FocusedInput { get; internal set; }

    /// <summary>Live elements, in no particular order.</summary>
    public static int ElementCount => s_elements.Count;

    public static void ProcessFrame()
    {
        UiImmediate.Clear();
        UiCamera? camera = Camera;
        if (camera is null)
        {
            CancelPointers();
            SetHovered(null);
            return;
        }
        // Anchors move first, so that the hit tests below see this frame's positions.
        for (int i = 0; i < s_anchors.Count; i++) s_anchors[i].Place(camera);
        ProcessPointers();
        Vector2 mouse = new(Input.mousePosition.X, Input.mousePosition.Y);
        // Tested after the pointer events, whose handlers may have moved, enabled or disabled
        // items.
        UiItem? top = Hit(mouse);
        // A top item that is not interactable or has hover off clears the hover; the item behind
        // it is not considered.
        SetHovered(top is { hoverEnabled: true, interactable: true } ? top : null);
        float wheel = Input.mouseScrollDelta.Y;
        // The sign flips because a positive scroll goes down the list: a wheel value of 1 with a
        // wheelStep of 40 calls Scroll(-40), back towards the top.
        if (wheel != 0f && ScrollListOf(top, includeSelf: true) is { } list) list.Scroll(-wheel * list.wheelStep);
        if (FocusedInput is { } input && input.interactable)
            input.Type(Input.inputString, Input.GetKeyDown(KeyCode.Backspace));
        SyncLooks();
    }

    /// <summary>The item that takes a pointer at this screen point (pixels, y up), or none.</summary>
    public static UiItem? Hit(Vector2 screen)
    {
        UiCamera? camera = Camera;
        if (camera is null) return null;
        Vector3 camPos = camera.transform.position, forward = camera.transform.forward;
        UiItem? best = null;
        float bestDepth = 0f;
        for (int i = 0; i < s_items.Count; i++)
        {
            UiItem item = s_items[i];
            if (!camera.Sees(item.gameObject) || !item.TryGetLocalRect(out Rect rect)) continue;
            Matrix4x4 m = item.transform.localToWorldMatrix;
            // Depth is taken at the object's origin, so a tilted item has one depth for its whole
            // area.
            float depth = Vector3.Dot(m.Translation - camPos, forward);
            if (depth < 0f) continue; // behind the camera
            // Cheap rejection before the projection. At equal depth the higher Sequence wins,
            // whatever the list order.
            if (best is not null && (depth > bestDepth || (depth == bestDepth && item.Sequence < best.Sequence))) continue;
            if (!ScreenQuad.Project(rect, m, camera).Contains(screen)) continue;
            // An entry scrolled out of its list's viewport must not take the pointer, even though
            // its own rectangle contains the point.
            if (TryGetClip(item.transform, camera, out ScreenQuad clip) && !clip.Contains(screen)) continue;
            best = item;
            bestDepth = depth;
        }
        return best;
    }

    /// <summary>Where a screen point meets an object's plane, in the object's local units.</summary>
    public static bool ScreenToLocal(Transform t, Vector2 screen, out Vector2 local)
    {
        local = default;
        UiCamera? camera = Camera;
        if (camera is null) return false;
        // The view is orthographic, so the ray starts on the camera's plane at this point and runs
        // along the camera's forward axis for any screen point.
        Vector3 origin = camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        Vector3 direction = camera.transform.forward;
        Vector3 normal = t.forward;
        float facing = Vector3.Dot(direction, normal);
        // A plane seen edge-on has no single meeting point, and the division below would blow up.
        if (MathF.Abs(facing) < 1e-6f) return false;
        // Ray and plane intersection. With facing 1 and the plane 10 units ahead, the distance is
        // 10; a plane turned the other way flips both signs and gives the same result.
        float distance = Vector3.Dot(t.position - origin, normal) / facing;
        Vector3 p = t.InverseTransformPoint(origin + direction * distance);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>The screen area an element is clipped to: the viewport of the nearest scroll list above it.</summary>
    public static bool TryGetClip(Transform t, UiCamera camera, out ScreenQuad clip)
    {
        // The search starts at the parent, so a list is not clipped by its own viewport.
        UiScrollList? list = ScrollListOf(t.parent);
        if (list is not null && list.TryGetLocalRect(out Rect view))
        {
            clip = ScreenQuad.Project(view, list.transform.localToWorldMatrix, camera);
            return true;
        }
        clip = default;
        return false;
    }

    /// <summary>Live elements in front of the camera on its layers, back to front: farthest first, then in the order they came.</summary>
    internal static ReadOnlySpan<UiElement> DrawOrder(UiCamera camera)
    {
        // Remembered so that slots left over from a longer previous result can be emptied at the
        // end.
        int previous = s_drawCount;
        if (s_drawOrder.Length < s_elements.Count)
        {
            int size = Math.Max(s_elements.Count, s_drawOrder.Length * 2);
            Array.Resize(ref s_drawOrder, size);
            Array.Resize(ref s_drawDepth, size);
        }
        Vector3 camPos = camera.transform.position, forward = camera.transform.forward;
        int n = 0;
        for (int i = 0; i < s_elements.Count; i++)
        {
            UiElement e = s_elements[i];
            if (!camera.Sees(e.gameObject)) continue;
            float depth = Vector3.Dot(e.transform.position - camPos, forward);
            if (depth < 0f) continue;
            int j = n - 1;
            // Insertion sort, farthest first. Depths 5, 9, 5 with sequences 1, 2, 3 come out as
            // sequences 2, 1, 3: the 9 moves ahead of the first 5, and the last 5 stays behind its
            // older equal.
            while (j >= 0 && (s_drawDepth[j] < depth || (s_drawDepth[j] == depth && s_drawOrder[j].Sequence > e.Sequence)))
            {
                s_drawOrder[j + 1] = s_drawOrder[j];
                s_drawDepth[j + 1] = s_drawDepth[j];
                j--;
            }
            s_drawOrder[j + 1] = e;
            s_drawDepth[j + 1] = depth;
            n++;
        }
        // Drops stale references, which would otherwise keep removed elements in memory.
        if (previous > n) Array.Clear(s_drawOrder, n, previous - n);
        s_drawCount = n;
        // The span looks into the shared buffer, so it holds only until the next call.
        return s_drawOrder.AsSpan(0, n);
    }

    /// <summary>Height in toolkit pixels of the elements under a list's content, in the list's own units.</summary>
    internal static float MeasureHeight(UiScrollList list)
    {
        Transform? content = list.content;
        if (!EngineObject.Exists(content)) return 0f;
        Transform lt = list.transform;
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < s_elements.Count; i++)
        {
            UiElement e = s_elements[i];
            if (!e.transform.IsChildOf(content!)) continue;
            Rect r = e.GetLocalRect();
            Matrix4x4 m = e.transform.localToWorldMatrix;
            Include(r.xMin, r.yMin);
            Include(r.xMax, r.yMax);

            void Include(float x, float y)
            {
                // Measured in the list's space, so the list's own scale cancels out, and the
                // scroll offset shifts min and max alike without changing the height.
                float ly = lt.InverseTransformPoint(Vector3.Transform(new Vector3(x, y, 0f), m)).Y;
                min = MathF.Min(min, ly);
                max = MathF.Max(max, ly);
            }
        }
        // With no elements found, min is still above max and the height is 0. A span from -30 to 0
        // units gives 600 toolkit pixels.
        return max > min ? (max - min) * UiElement.PixelsPerUnit : 0f;
    }

    internal static void Register(UiElement e)
    {
        // Already registered; a second entry would break the one index per element.
        if (e.RegistryIndex >= 0) return;
        e.RegistryIndex = s_elements.Count;
        e.Sequence = ++s_sequence;
        s_elements.Add(e);
    }

    internal static void Unregister(UiElement e)
    {
        int i = e.RegistryIndex;
        if (i < 0) return;
        int last = s_elements.Count - 1;
        // Constant-time removal: of five entries, removing index 1 moves entry 4 there and
        // corrects its index before the tail is cut.
        if (i != last)
        {
            s_elements[i] = s_elements[last];
            s_elements[i].RegistryIndex = i;
        }
        s_elements.RemoveAt(last);
        e.RegistryIndex = -1;
    }

    internal static void Register(UiItem item)
    {
        if (item.RegistryIndex >= 0) return;
        item.RegistryIndex = s_items.Count;
        item.Sequence = ++s_sequence;
        s_items.Add(item);
    }

    internal static void Unregister(UiItem item)
    {
        int i = item.RegistryIndex;
        if (i < 0) return;
        int last = s_items.Count - 1;
        if (i != last)
        {
            s_items[i] = s_items[last];
            s_items[i].RegistryIndex = i;
        }
        s_items.RemoveAt(last);
        item.RegistryIndex = -1;
        // State is cleared silently, without hover-out or up events. Pointer slots may still refer
        // to the item, and Live filters it out there.
        item.IsHovered = false;
        item.PressCount = 0;
        if (s_hovered == item) s_hovered = null;
        if (FocusedInput == item) FocusedInput = null;
    }

    internal static void Register(UiCamera camera)
    {
        // Contains prevents duplicates; a camera enabled again goes to the end and becomes the one
        // in use.
        if (!s_cameras.Contains(camera)) s_cameras.Add(camera);
    }

    internal static void Unregister(UiCamera camera) => s_cameras.Remove(camera);

    internal static void Register(CameraAnchor anchor)
    {
        if (anchor.RegistryIndex >= 0) return;
        anchor.RegistryIndex = s_anchors.Count;
        s_anchors.Add(anchor);
    }

    internal static void Unregister(CameraAnchor anchor)
    {
        int i = anchor.RegistryIndex;
        if (i < 0) return;
        int last = s_anchors.Count - 1;
        if (i != last)
        {
            s_anchors[i] = s_anchors[last];
            s_anchors[i].RegistryIndex = i;
        }
        s_anchors.RemoveAt(last);
        anchor.RegistryIndex = -1;
    }

    internal static void Raise(Action? handler, UiItem item, string what)
    {
        if (handler is null) return;
        // The filter lets the exception through when World.RethrowCallbackExceptions is set.
        // Otherwise it is logged and the frame goes on, though later subscribers of the same event
        // are skipped.
        try
        {
            handler();
        }
        catch (Exception e) when (!World.RethrowCallbackExceptions)
        {
            Log.Error("UI", $"{what} of '{item.name}' failed: {e}");
        }
    }

    internal static void Raise<T>(Action<T>? handler, T arg, UiItem item, string what)
    {
        if (handler is null) return;
        try
        {
            handler(arg);
        }
        catch (Exception e) when (!World.RethrowCallbackExceptions)
        {
            Log.Error("UI", $"{what} of '{item.name}' failed: {e}");
        }
    }

    private static void ProcessPointers()
    {
        // Seen marks slots whose touch is reported this frame; pressed slots still unmarked at the
        // end have lost their touch.
        for (int i = 0; i < MaxPointers; i++) s_pointers[i].Seen = false;
        Touch[] touches = Input.touches;
        for (int t = 0; t < touches.Length; t++)
        {
            Touch touch = touches[t];
            int slot = SlotOf(touch.fingerId);
            if (slot < 0) continue;
            ref PointerState p = ref s_pointers[slot];
            p.Seen = true;
            switch (touch.phase)
            {
                case TouchPhase.Began:
                    // The same finger began again without an end, so the old press is closed first
                    // to keep PressCount balanced.
                    if (p.Down) Release(ref p, touch.position, cancelled: true);
                    Press(ref p, touch.fingerId, touch.position);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    // A held touch without a press, for example after CancelPointers ran while no
                    // camera was live, starts a new one.
                    if (!p.Down) Press(ref p, touch.fingerId, touch.position);
                    else Move(ref p, touch.position);
                    break;
                case TouchPhase.Ended:
                    if (p.Down)
                    {
                        // The last stretch counts as movement, so a final jump past the threshold
                        // can become a drag rather than a click.
                        Move(ref p, touch.position);
                        Release(ref p, touch.position, cancelled: false);
                    }
                    break;
                case TouchPhase.Canceled:
                    if (p.Down) Release(ref p, touch.position, cancelled: true);
                    break;
            }
        }
        for (int i = 0; i < MaxPointers; i++)
        {
            ref PointerState p = ref s_pointers[i];
            // Without this, an item whose touch vanished would stay pressed.
            if (p.Down && !p.Seen) Release(ref p, p.LastPosition, cancelled: true);
        }
    }

    private static int SlotOf(int id)
    {
        int free = -1;
        for (int i = 0; i < MaxPointers; i++)
        {
            if (s_pointers[i].Down && s_pointers[i].Id == id) return i;
            // The first free slot is only a fallback; the loop goes on, since a later slot may
            // already hold this id.
            if (free < 0 && !s_pointers[i].Down && !s_pointers[i].Seen) free = i;
        }
        return free;
    }

    private static void Press(ref PointerState p, int id, Vector2 position)
    {
        UiItem? target = Hit(position);
        // The press is still tracked but has no target, so nothing behind the item receives it.
        if (target is not null && !target.interactable) target = null;
        if (FocusedInput is not null && FocusedInput != target) FocusedInput = null;
        // Seen must be set here, or the closing pass of ProcessPointers would cancel the new press
        // at once.
        p = new PointerState
        {
            Id = id,
            Down = true,
            Seen = true,
            Pressed = target,
            Clickable = true,
            PressPosition = position,
            LastPosition = position,
        };
        if (target is null) return;
        // A count rather than a flag, so with two fingers down the item stays pressed until both
        // are up.
        target.PressCount++;
        target.RaiseDown(new UiPointerEvent(id, position, Vector2.Zero, position));
    }

    private static void Move(ref PointerState p, Vector2 position)
    {
        UiItem? pressed = Live(p.Pressed);
        if (pressed is null)
        {
            // Forgotten for good: enabling the item again during this press does not resume it.
            p.Pressed = null;
            p.LastPosition = position;
            return;
        }
        Vector2 delta = position - p.LastPosition;
        if (!p.Dragging)
        {
            // Measured from the press point, so slow movement adds up. From (100, 100), a move to
            // (105, 106) is about 7.8 pixels and stays a press; (106, 106) is about 8.5 and can
            // start a drag.
            if (Vector2.Distance(position, p.PressPosition) >= DragThreshold)
            {
                // When neither the item nor a list above it takes drags, the press stays clickable
                // however far it moves.
                UiItem? target = pressed.HandlesDrag ? pressed : ScrollListOf(pressed, includeSelf: false);
                if (target is not null)
                {
                    p.Dragging = true;
                    p.Clickable = false;
                    p.DragTarget = target;
                    target.RaiseDragStart(new UiPointerEvent(p.Id, p.PressPosition, Vector2.Zero, p.PressPosition));
                    // The first drag carries the whole way from the press point, so the distance
                    // spent on the threshold is not lost. The start handler may have disabled the
                    // target, hence the check.
                    if (Live(target) is not null) target.RaiseDrag(new UiPointerEvent(p.Id, position, position - p.PressPosition, p.PressPosition));
                }
            }
        }
        else if (delta != Vector2.Zero && Live(p.DragTarget) is { } dragged)
        {
            dragged.RaiseDrag(new UiPointerEvent(p.Id, position, delta, p.PressPosition));
        }
        p.LastPosition = position;
    }

    private static void Release(ref PointerState p, Vector2 position, bool cancelled)
    {
        UiItem? pressed = Live(p.Pressed);
        UiItem? dragged = p.Dragging ? Live(p.DragTarget) : null;
        bool click = !cancelled && p.Clickable;
        int id = p.Id;
        Vector2 pressPosition = p.PressPosition;
        // The slot is freed before any handler runs, so what is needed later is copied out above.
        p = default;
        // The count may already be 0 if the item was disabled and enabled during the press.
        if (pressed is not null && pressed.PressCount > 0) pressed.PressCount--;
        var e = new UiPointerEvent(id, position, Vector2.Zero, pressPosition);
        dragged?.RaiseDragEnd(e);
        if (pressed is null) return;
        pressed.RaiseUp();
        // Checked again because the drag-end and up handlers may have disabled, locked or covered
        // the item.
        if (click && Live(pressed) is not null && pressed.interactable && Hit(position) == pressed) pressed.RaiseClick();
    }

    private static void CancelPointers()
    {
        for (int i = 0; i < MaxPointers; i++)
        {
            ref PointerState p = ref s_pointers[i];
            if (p.Down) Release(ref p, p.LastPosition, cancelled: true);
        }
    }

    private static void SetHovered(UiItem? item)
    {
        UiItem? old = Live(s_hovered);
        if (old == item) return;
        // Set before the events, so handlers read the new HoveredItem, and if hover-out disables
        // the new item, Unregister can clear it.
        s_hovered = item;
        if (old is not null)
        {
            old.IsHovered = false;
            old.RaiseHover(over: false);
        }
        if (item is not null && Live(item) is not null)
        {
            item.IsHovered = true;
            item.RaiseHover(over: true);
        }
    }

    private static void SyncLooks()
    {
        int n = s_items.Count;
        if (s_scratch.Length < n) Array.Resize(ref s_scratch, Math.Max(n, s_scratch.Length * 2));
        // SyncLook may register or unregister items, so the loop runs over a copy: removed items
        // are skipped and new ones wait for the next frame.
        s_items.CopyTo(s_scratch);
        for (int i = 0; i < n; i++)
        {
            UiItem item = s_scratch[i];
            s_scratch[i] = null!;
            if (item.RegistryIndex >= 0) item.SyncLook();
        }
    }

    private static UiScrollList? ScrollListOf(Component? from, bool includeSelf)
    {
        if (from is null) return null;
        Transform? start = includeSelf ? from.transform : from.transform.parent;
        return ScrollListOf(start);
    }

    private static UiScrollList? ScrollListOf(Transform? start)
    {
        // A disabled list is passed over and the search goes on to the lists above it.
        for (Transform? t = start; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<UiScrollList>() is { RegistryIndex: >= 0 } list) return list;
        return null;
    }

    /// <summary>
    /// Turns a reference kept past Unregister into null, since that sets the index to -1.
    /// </summary>
    private static UiItem? Live(UiItem? item) => item is { RegistryIndex: >= 0 } ? item : null;

    private static void Reset()
    {
        s_elements.Clear();
        s_items.Clear();
        s_cameras.Clear();
        s_anchors.Clear();
        Array.Clear(s_pointers);
        Array.Clear(s_drawOrder);
        s_drawCount = 0;
        s_sequence = 0;
        s_hovered = null;
        FocusedInput = null;
    }
}
