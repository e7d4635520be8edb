/*
 * Stands in for the on-screen controls behind MenuLinks.ControlPanel, keeping each call in order
 * in a list for a test to read.
 */
using Reefmaw.Engine;

namespace Reefmaw.Tests.Ui.Menus;

/// <summary>An on-screen control panel that records what the menus ask of it; its move stick sits under a holder.</summary>
public sealed class FakeControlPanel : Behaviour, IOnScreenControls
{
    public bool m_IsBack { get; set; }
    public GameObject? m_pJoyStickObj { get; private set; }
    public readonly List<bool> Shown = new();
    public readonly List<bool> FreeCoinsOffers = new();

    public static FakeControlPanel Create()
    {
        var go = new GameObject("JoyStickPanel");
        // Kept across scene loads, so the reference in MenuLinks outlives a change of level.
        EngineObject.DontDestroyOnLoad(go);
        var holder = new GameObject("Holder");
        // The holder gives the stick a parent that can be hidden separately from the stick itself.
        holder.transform.SetParent(go.transform, false);
        var stick = new GameObject("Stick");
        stick.transform.SetParent(holder.transform, false);
        var panel = go.AddComponent<FakeControlPanel>();
        panel.m_pJoyStickObj = stick;
        MenuLinks.ControlPanel = panel;
        return panel;
    }

    public void SetShow(bool bshow) => Shown.Add(bshow);

    public void ShowGetFreeCoinsBtn(bool IsShow) => FreeCoinsOffers.Add(IsShow);
}
