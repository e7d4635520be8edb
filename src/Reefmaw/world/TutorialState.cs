using Microsoft.Extensions.Logging;

namespace Reefmaw;

/// <summary>
/// The scripted tutorial of a level with a <see cref="TutorialSpawn"/>: computer creatures stop coming, the
/// tutorial creature waits in an egg at the spawn point while the camera looks on, three dialogues explain, and
/// then the player gets the creature with the tutorial's task. Once the task is done the tutorial is stored as
/// completed and the level plays on as any other: creatures, displays and the in-game menu come back.
/// It plays at most once a run, and never again once completed.
/// </summary>
public static partial class TutorialState
{
    public const string CompletedKey = "TutorialComplete";
    public const string CreaturePath = "NPCS/Vavev";
    public const float FirstDialogueDelay = 15f;
    public const float ThirdDialogueDelay = 4f;
    private const string LogCategory = "Tutorial";

    static TutorialState() => StaticState.Register(() =>
    {
        CurrentState = State.NotStarted;
        _creature = null;
    });

    public static State CurrentState = State.NotStarted;

    private static LivingEntity? _creature;

    /// <summary>Stored: true exactly when the preference holds 1.</summary>
    public static bool Completed
    {
        get => Prefs.GetInt(CompletedKey) == 1;
        set
        {
            Prefs.SetInt(CompletedKey, value ? 1 : 0);
            Prefs.Save();
        }
    }

    /// <summary>The tutorial's creature while the tutorial runs.</summary>
    public static LivingEntity? Creature => EngineObject.Exists(_creature) ? _creature : null;

    /// <summary>Starts the tutorial in the current level; a second call, a completed tutorial or a level without a tutorial spawn does nothing.</summary>
    public static void ContinueTutorial()
    {
        if (CurrentState != State.NotStarted || Completed) return;
        var spawn = TutorialSpawn.Instance;
        var map = Map.Instance;
        var template = Resources.Exists(CreaturePath) ? Resources.Load<LivingEntity>(CreaturePath) : null;
        if (spawn is null || !EngineObject.Exists(map) || template is null)
        {
            Log.Once(LogLevel.Warning, LogCategory, "cannot-start",
                "The tutorial cannot start here: it needs a tutorial spawn point, a level and the creature \"" + CreaturePath + "\".");
            return;
        }
        Log.Info(LogCategory, "Starting tutorial");
        CurrentState = State.Spawning;
        var spawner = map!.GetComponent<NpcGenerator>();
        if (spawner is not null) spawner.SpawnNPCs = false;

        var creature = NpcGenerator.SpawnFinal(template, spawn.transform.position, true, -1f);
        _creature = creature;
        creature.OnDeath += Abandon;
        creature.enabled = false;
        creature.transform.rotation = spawn.transform.rotation;
        if (creature.rigidbody is { } body) body.isKinematic = true;
        creature.IsContolledExternaly = true;
        map.GetComponentInChildren<MapQuadTree>(true)?.ForceRefresh();
        SpectateButton.IsSpectating = false;
        Log.Info(LogCategory, "Spawned tutorial fish.");

        PlaytimeMenu.Turn(true);
        PlaytimeMenu.Enabled = false;
        ShowDisplays(false);
        UiShow.Set(MyTask.Instance, false);

        if (InGameCamera.Exists)
        {
            var camera = InGameCamera.Instance!.gameObject;
            camera.transform.SetParent(spawn.transform);
            camera.name = camera.name.Replace("(Clone)", "", StringComparison.Ordinal);
            spawn.LookOn(camera.transform);
        }
        spawn.GetComponent<Animation>()?.Play();
        RunOnVanto.RunDelayed(FirstDialogueDelay, FirstDialogue);
    }

    private static void FirstDialogue() =>
        TutorialDialogue.ShowTutorial("Tutorial dialogue 1", "tutorial dialogue text 1").OnClose += SecondDialogue;

    private static void SecondDialogue() =>
        TutorialDialogue.ShowTutorial("Tutorial dialogue 2", "tutorial dialogue text 2").OnClose +=
            () => RunOnVanto.RunDelayed(ThirdDialogueDelay, ThirdDialogue);

    private static void ThirdDialogue() =>
        TutorialDialogue.ShowTutorial("Tutorial dialogue 3", "tutorial dialogue text 3").OnClose += HandOver;

    /// <summary>
    /// The player takes the creature, or its egg while it has not hatched, with the tutorial's task open. A creature
    /// held still for the camera could not swim, so its own component and its body come back first.
    /// </summary>
    private static void HandOver()
    {
        var creature = Creature;
        if (creature is null) return;
        creature.enabled = true;
        if (creature.rigidbody is { } body) body.isKinematic = false;
        var egg = EggOf(creature);
        if (egg is not null)
        {
            egg.gameObject.AddComponent<PlayerController>();
            egg.IsPlayer = true;
        }
        else
        {
            creature.gameObject.AddComponent<PlayerController>();
        }
        var spawn = TutorialSpawn.Instance;
        var panel = MyTask.Instance;
        if (spawn is null || panel is null) return;
        var task = spawn.Task;
        if (task is not null)
        {
            task.OnComplete -= Finish;
            task.OnComplete += Finish;
        }
        panel.gameObject.SetActive(true);
        panel.Current = task;
        panel.Opened = true;
    }

    /// <summary>The egg the creature still waits in, if any.</summary>
    private static EggSphere? EggOf(LivingEntity creature)
    {
        if (creature.gameObject.activeSelf) return null;
        var things = Map.Instance?.ActiveThings;
        if (things is null) return null;
        for (int i = 0; i < things.Count; i++)
            if (things[i] is EggSphere egg && EngineObject.Exists(egg) && ReferenceEquals(egg.ToHatch, creature) && !egg.hatched) return egg;
        return null;
    }

    /// <summary>The tutorial's task is done: it is stored as completed and the level plays on as any other.</summary>
    public static void Finish()
    {
        if (CurrentState == State.NotStarted) return;
        Completed = true;
        Log.Info(LogCategory, "Tutorial completed.");
        ReleaseLevel();
        ShowDisplays(true);
    }

    /// <summary>The level's own creatures and menu come back and the camera leaves the spawn point.</summary>
    private static void ReleaseLevel()
    {
        var map = Map.Instance;
        var spawner = EngineObject.Exists(map) ? map!.GetComponent<NpcGenerator>() : null;
        if (spawner is not null) spawner.SpawnNPCs = true;
        PlaytimeMenu.Enabled = true;
        if (InGameCamera.Exists && TutorialSpawn.Instance is { } spawn && ReferenceEquals(InGameCamera.Instance!.transform.parent, spawn.transform))
            InGameCamera.Instance.transform.SetParent(null);
    }

    /// <summary>
    /// The tutorial's creature died before the task was done: the level gives back its creatures, displays and
    /// menu, so the player can choose another creature; the tutorial is not stored as completed and comes again
    /// in the next run.
    /// </summary>
    private static void Abandon()
    {
        if (Completed) return;
        Log.Info(LogCategory, "The tutorial's creature died; the tutorial is left.");
        ReleaseLevel();
        UiShow.Set(PlayerCurrency.Instance, true);
        var panel = MyTask.Instance;
        if (panel is not null && TutorialSpawn.Instance is { Task: { } task } && ReferenceEquals(panel.Current, task)) panel.Current = null;
    }

    private static void ShowDisplays(bool shown)
    {
        if (shown)
        {
            // The menu's switch shows the play displays as it does after any return to play.
            PlaytimeMenu.Turn(true);
        }
        else
        {
            UiShow.Set(MyExperience.Instance, false);
            UiShow.Set(MyLevel.Instance, false);
            UiShow.Set(MyPassive.Instance, false);
            UiShow.Set(MyEnergy.Instance, false);
            UiShow.Set(MyHealth.Instance, false);
        }
        UiShow.Set(PlayerCurrency.Instance, shown);
    }
}
