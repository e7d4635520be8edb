using System.Numerics;
using System.Reflection;
using Microsoft.Extensions.Logging;

namespace Reefmaw.Engine.UI;

/// <summary>
/// A clickable UI item. Its area is <see cref="size"/> toolkit pixels placed by <see cref="anchor"/>, or,
/// when the size is zero, the area of the element drawn on the same object. Where items overlap, the one
/// nearest the UI camera gets the pointer, and among equally near ones the one drawn last.
/// A click is a press and a release over the same item without a drag in between. Content binds a click
/// to a method by name: <see cref="clickMethod"/> on a component of <see cref="clickTarget"/> (this
/// object when unset), a public method without parameters.
/// An item that is not <see cref="interactable"/> still covers what lies behind it but takes no events;
/// a disabled one is not there at all.
/// </summary>
public class UiItem : Behaviour
{
    /// <summary>Width and height of the area in toolkit pixels; zero takes the area of this object's element.</summary>
    public Vector2 size;
    public UiAnchor anchor = UiAnchor.MiddleCenter;
    public bool interactable = true;
    /// <summary>Whether hover-over and hover-out are raised for this item.</summary>
    public bool hoverEnabled;
    public GameObject? clickTarget;
    public string clickMethod = "";

    public event Action? OnClick;
    public event Action? OnDown;
    /// <summary>The press ended, over the item or not.</summary>
    public event Action? OnUp;
    public event Action? OnHoverOver;
    public event Action? OnHoverOut;
    public event Action<UiPointerEvent>? OnDragStart;
    public event Action<UiPointerEvent>? OnDrag;
    public event Action<UiPointerEvent>? OnDragEnd;

    internal int RegistryIndex = -1;
    internal long Sequence;
    internal int PressCount;

    private UiElement? _visual;
    private Action? _bound;
    private Component? _boundComponent;
    private string? _boundName;

    public bool IsHovered { get; internal set; }
    public bool IsPressed => PressCount > 0;

    /// <summary>Takes the pointer when a press on it is dragged (a knob, a list) rather than leaving it to a list behind.</summary>
    internal virtual bool HandlesDrag => OnDrag is not null || OnDragStart is not null;

    /// <summary>The area in local units of this object; false when it has none.</summary>
    public bool TryGetLocalRect(out Rect rect)
    {
        if (size.X > 0f && size.Y > 0f)
        {
            rect = UiAnchors.Place(anchor, size / UiElement.PixelsPerUnit);
            return true;
        }
        if (_visual is null || _visual.IsDestroyed) _visual = GetComponent<UiElement>();
        if (_visual is null)
        {
            rect = default;
            return false;
        }
        rect = _visual.GetLocalRect();
        return true;
    }

    internal virtual void PointerDown(in UiPointerEvent e) { }
    internal virtual void PointerDrag(in UiPointerEvent e) { }
    internal virtual void Clicked() { }
    /// <summary>Once a frame after the pointers: brings the item's look and parts up to date.</summary>
    internal virtual void SyncLook() { }

    internal void RaiseDown(in UiPointerEvent e)
    {
        PointerDown(e);
        UiSystem.Raise(OnDown, this, nameof(OnDown));
    }

    internal void RaiseUp() => UiSystem.Raise(OnUp, this, nameof(OnUp));

    internal void RaiseClick()
    {
        Clicked();
        UiSystem.Raise(OnClick, this, nameof(OnClick));
        UiSystem.Raise(BoundClick(), this, clickMethod);
    }

    internal void RaiseHover(bool over) => UiSystem.Raise(over ? OnHoverOver : OnHoverOut, this, over ? nameof(OnHoverOver) : nameof(OnHoverOut));

    internal void RaiseDragStart(in UiPointerEvent e) => UiSystem.Raise(OnDragStart, e, this, nameof(OnDragStart));

    internal void RaiseDrag(in UiPointerEvent e)
    {
        PointerDrag(e);
        UiSystem.Raise(OnDrag, e, this, nameof(OnDrag));
    }

    internal void RaiseDragEnd(in UiPointerEvent e) => UiSystem.Raise(OnDragEnd, e, this, nameof(OnDragEnd));

    // Found on the first click and kept while the component lives.
    private Action? BoundClick()
    {
        if (string.IsNullOrEmpty(clickMethod)) return null;
        GameObject target = Exists(clickTarget) ? clickTarget! : gameObject;
        if (_bound is not null && ReferenceEquals(_boundName, clickMethod) && Exists(_boundComponent) && _boundComponent!.gameObject == target)
            return _bound;
        _bound = null;
        _boundComponent = null;
        _boundName = clickMethod;
        foreach (Component c in target.GetComponents<Component>())
        {
            MethodInfo? method = c.GetType().GetMethod(clickMethod, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method is null || method.ReturnType != typeof(void)) continue;
            _bound = method.CreateDelegate<Action>(c);
            _boundComponent = c;
            return _bound;
        }
        Log.Once(LogLevel.Error, "UI", $"click:{target.name}:{clickMethod}",
            $"No component on '{target.name}' has a public method {clickMethod}() for the click of '{name}'.");
        return null;
    }

    internal override void EngineEnable() => UiSystem.Register(this);
    internal override void EngineDisable() => UiSystem.Unregister(this);
}
