using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using Reefmaw.Tests.PlayerTests;

namespace Reefmaw.Tests.Ui.HudTests;

/// <summary>A level with its in-level interface and the advert bridge, the player's creature in it, and pointer clicks on the interface.</summary>
internal static class Hud
{
    public const float Frame = 1f / 30f;

    /// <summary>Records what the bridge asks of the companion; rewards are given by calling the bridge back.</summary>
    public sealed class FakeCompanion : ICompanionBridge
    {
        public List<string> Rewarded { get; } = new();
        public int Forced { get; private set; }

        public void ShowRewardedAd(string json) => Rewarded.Add(json);

        public void ShowForcedAd() => Forced++;
    }

    public static DestroyManager NewBridge(FakeCompanion companion)
    {
        var bridge = new GameObject("DestroyManager").AddComponent<DestroyManager>();
        bridge.Companion = companion;
        return bridge;
    }

    /// <summary>A bare level with the interface every map places first, and the bridge; one frame run.</summary>
    public static FakeCompanion Level(EngineHost host)
    {
        var companion = new FakeCompanion();
        NewBridge(companion);
        EngineObject.Instantiate(Resources.Load("UI/InGame")!);
        World.Level.NewMap();
        host.StepFrame(Frame);
        return companion;
    }

    /// <summary>The player's controller on a new creature of a template, then in play (the level opens on its menu), after two frames.</summary>
    public static PlayerController Play(EngineHost host, string template = "NPCS/Barracuda")
    {
        var controller = Players.Creature(template).gameObject.AddComponent<PlayerController>();
        host.StepFrame(Frame);
        PlaytimeMenu.Turn(true);
        host.StepFrame(Frame);
        return controller;
    }

    public static JoyStickPanel Panel => JoyStickPanel.Instance!;

    public static Vector2 ScreenPoint(Component c)
    {
        var at = UiSystem.Camera!.WorldToScreenPoint(c.transform.position);
        return new Vector2(at.X, at.Y);
    }

    /// <summary>A press and release of the mouse over a component's place on the display.</summary>
    public static void Click(EngineHost host, ScriptedInputBackend keys, Component c)
    {
        keys.MousePosition = ScreenPoint(c);
        keys.Press(KeyCode.Mouse0);
        host.StepFrame(Frame);
        keys.Release(KeyCode.Mouse0);
        host.StepFrame(Frame);
    }
}
