namespace Reefmaw.Engine.UI;

/// <summary>An on/off switch: a click flips it. Its mark object is shown exactly while it is on.</summary>
public class UiToggle : UiItem
{
    public bool isOn;
    /// <summary>Shown while on, hidden while off.</summary>
    public GameObject? onMark;

    public event Action<bool>? OnValueChanged;

    /// <summary>Sets the state; listeners hear of a change.</summary>
    public void Set(bool value)
    {
        if (isOn == value) return;
        isOn = value;
        SyncLook();
        UiSystem.Raise(OnValueChanged, value, this, nameof(OnValueChanged));
    }

    internal override void Clicked() => Set(!isOn);

    internal override void SyncLook()
    {
        if (Exists(onMark) && onMark!.activeSelf != isOn) onMark.SetActive(isOn);
    }
}
