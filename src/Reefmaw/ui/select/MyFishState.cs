using Microsoft.Extensions.Logging;
using Reefmaw.Engine.UI;

namespace Reefmaw;

/// <summary>
/// The respawn panel of a level: while the player has no creature it counts down and then spawns the creature
/// last chosen in the selection panel, charges its price and binds the player's controller to it. The countdown
/// runs only while the price is covered, and the spawn waits for the death panel to close. A spawn that makes
/// nothing (no spawner, no spawn point for the creature here) charges nothing and tries again after a full countdown.
/// </summary>
public class MyFishState : Behaviour
{
    /// <summary>The countdown when the program starts.</summary>
    public const float StartDelay = 5f;
    /// <summary>The countdown whenever the player's controller goes.</summary>
    public const float RespawnDelay = 6f;
    public const float MaxTimer = 9999f;
    /// <summary>Below this the creature is spawned.</summary>
    public const float SpawnAt = 0.1f;
    /// <summary>A multiplayer client's panel asks its host for the creature, then counts again.</summary>
    public const float ClientRecount = 3f;
    public const string RefusalText = "你没有足够点数\n以生成所选中的鱼。\n...\n请点击返回以打开菜单并选择\n较为便宜的鱼。";
    public const string CountdownHead = "重生倒计时剩余";
    public const string CountdownTail = "秒……\n";
    private const string LogCategory = "Respawn";

    private static MyFishState? _instance;

    static MyFishState() => StaticState.Register(() =>
    {
        RespawnTimer = StartDelay;
        _instance = null;
    });

    /// <summary>Seconds until the chosen creature is spawned; carried from level to level.</summary>
    public static float RespawnTimer = StartDelay;

    /// <summary>The panel of the current scene.</summary>
    public static MyFishState? Instance => Exists(_instance) ? _instance : null;

    /// <summary>The countdown, or why there is none.</summary>
    public TextMesh? RespawnLabel;

    // The whole seconds last written, so the label is rebuilt only when they change.
    private int _shownSeconds = -1;

    public override void Awake() => _instance = this;

    public override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Does the balance cover the chosen creature's price in the current mode?</summary>
    public static bool CanAfford()
    {
        var chosen = FishSelectButton.CurrentlySelectedLivingEntity;
        return chosen is not null && SelectionRules.CanAfford(chosen);
    }

    /// <summary>The player has a creature or an egg under control.</summary>
    public static bool HasCreature
    {
        get
        {
            var controller = PlayerController.Instance;
            return controller is not null && (Exists(controller.CurrentLivingEntity) || Exists(controller.CurrentEgg));
        }
    }

    public override void Update()
    {
        if ((Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)) && ChatInterfaces.Exists)
            ChatInterfaces.Instance!.gameObject.SetActive(true);

        if (HasCreature)
        {
            SetLabel("", -1);
            return;
        }
        var chosen = FishSelectButton.CurrentlySelectedLivingEntity;
        if (chosen is null) return;
        if (!CanAfford())
        {
            if (JoyStickPanel.Exists && JoyStickPanel.Instance!.m_BackBtn is { } back && Exists(back)) back.gameObject.SetActive(true);
            SetLabel(RefusalText, -2);
            return;
        }

        RespawnTimer = Math.Clamp(RespawnTimer - Time.deltaTime, 0f, MaxTimer);
        int seconds = (int)RespawnTimer;
        if (seconds != _shownSeconds) SetLabel(CountdownHead + seconds + CountdownTail, seconds);
        if (RespawnTimer >= SpawnAt) return;
        if (Player.Exists)
        {
            // A client's creature is the host's to spawn: it asks, and counts again.
            Player.Instance!.RequestSpawn(chosen);
            RespawnTimer += ClientRecount;
            return;
        }
        if (JoyStickPanel.Exists && JoyStickPanel.Instance!.m_IsShowDeath) return;
        Respawn(chosen);
    }

    /// <summary>
    /// Spawns the chosen creature through the level's spawner (an egg or a baby in survival), then charges it
    /// and puts the player's controller on it. Nothing is charged when nothing was made.
    /// </summary>
    public ActiveThing? Respawn(LivingEntity chosen)
    {
        bool survival = Gameplay.GameMode == Gameplay.Mode.Survival;
        var made = SpawnChosen(chosen, !survival);
        if (made is null)
        {
            RespawnTimer = RespawnDelay;
            return null;
        }
        if (survival) PlayerCurrency.SurvivalAmount -= chosen.SurivivalCost;
        else PlayerCurrency.Amount -= chosen.Cost;

        var controller = made.gameObject.AddComponent<PlayerController>();
        // The player's own egg hatches by the player's taps and hands the controller to the creature inside.
        if (controller.CurrentEgg is { } egg) egg.IsPlayer = true;
        if (!survival && made is LivingEntity creature)
        {
            var rules = Gameplay.Instance;
            creature.Scale = rules[Gameplay.B.StartFromTiny] ? rules[Gameplay.F.StartScale] : creature.MinSize;
        }
        var camera = Camera.main;
        if (Exists(camera)) camera!.transform.position = controller.transform.position;
        return made;
    }

    private static ActiveThing? SpawnChosen(LivingEntity chosen, bool adult)
    {
        var map = Map.Instance;
        var spawner = Exists(map) ? map!.GetComponent<NpcGenerator>() : null;
        if (spawner is null)
        {
            Log.Once(LogLevel.Warning, LogCategory, "no-spawner", "No creature spawner on the level: the chosen creature cannot be spawned.");
            return null;
        }
        try
        {
            var made = spawner.Spawn(chosen, adult, FishSelectButton.SkinId);
            if (Exists(made)) return made;
        }
        catch (ArgumentException e)
        {
            Log.Once(LogLevel.Warning, LogCategory, "no-point:" + chosen.name, "The chosen creature cannot be spawned here: " + e.Message);
            return null;
        }
        Log.Once(LogLevel.Warning, LogCategory, "nothing:" + chosen.name, "The spawner made nothing for " + chosen.name + ".");
        return null;
    }

    private void SetLabel(string text, int seconds)
    {
        _shownSeconds = seconds;
        if (Exists(RespawnLabel) && !ReferenceEquals(RespawnLabel!.text, text)) RespawnLabel.text = text;
    }
}
