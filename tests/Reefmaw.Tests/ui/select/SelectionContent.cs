/*
 * Prepares what the selection tests stand on: a private copy of the content tree on disk, and a
 * level put together in code. The fixture's constructor copies the tree and adds two creature
 * files to the copy; a test hands Root to its game host, and Build then loads those creatures by
 * path like the others. The static helpers read singletons of the running interface, so they are
 * for use after Build has instantiated it and stepped a frame. Disposing the fixture deletes the
 * copy.
 */
using System.Numerics;
using Reefmaw.Engine;
using Reefmaw.Engine.UI;
using TestLevel = Reefmaw.Tests.World.Level;

namespace Reefmaw.Tests.Ui.Selection;

/// <summary>
/// The game's content plus two creatures that need achievements: "Knight" needs the first crab achievement,
/// "Champion" needs it and the king of the ocean, and comes in three skins.
/// </summary>
public sealed class SelectionContent : IDisposable
{
    public SelectionContent()
    {
        // The GUID gives each fixture a folder of its own. Copy depends on that, because File.Copy
        // without an overwrite flag throws when the target already exists.
        Root = Path.Combine(Path.GetTempPath(), "reefmaw-select-" + Guid.NewGuid().ToString("N"));
        Copy(GameTest.ContentRoot, Root);
        // Written after the copy, which creates the NPCS folder. Costs 30 and 40 place the pair
        // between RedCrab at 15 and Barracuda in the price order that the list test expects.
        File.WriteAllText(Path.Combine(Root, "NPCS", "Knight.json"), Creature("Knight", 30, """
            { "type": "RequiresAchievement", "Achievement": "ACH_CRAB_LV5" }
            """, ""));
        // The order of the two requirements matters: the list entry's lock looks at the first
        // alone, and a test holds the crab achievement without the second to show it.
        File.WriteAllText(Path.Combine(Root, "NPCS", "Champion.json"), Creature("Champion", 40, """
            { "type": "RequiresAchievement", "Achievement": "ACH_CRAB_LV5" },
            { "type": "RequiresAchievement", "Achievement": "ACH_KING_OF_THE_OCEAN" }
            """, """, "Skins": ["NPCS/Goldfish", "NPCS/Sardine", "NPCS/Pike"]"""));
    }

    public string Root { get; }

    /// <summary>
    /// Doubled braces are filled in and single ones are plain JSON. The last argument lands
    /// straight after a value, so it must be empty or begin with a comma; the requirements follow a
    /// comma, so they must hold at least one component.
    /// </summary>
    private static string Creature(string name, int cost, string requirements, string more) => $$"""
        { "name": "{{name}}", "inherits": "NPCS/BaseFish",
          "components": [
            { "type": "Fish", "Skin": "Scale", "Mouth": "Teeth", "MinSize": 0.8, "MaxSize": 2, "HealthStat": 1,
              "DamageStat": 0.3, "MovemSpeed": 2, "Cost": {{cost}}, "SurivivalCost": 5, "SpawnType": "Egg", "_isPlayable": true{{more}} },
            { "type": "ResourceReference", "path": "NPCS/{{name}}" },
            {{requirements}}
          ] }
        """;

    /// <summary>
    /// Copies the files of one folder, then calls itself for each subfolder, so the target has the
    /// same tree.
    /// </summary>
    internal static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    public void Dispose()
    {
        // The check lets a second call, or one after the folder has gone, pass without throwing.
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
        GC.SuppressFinalize(this);
    }
}

/// <summary>A level built in place: spawn points for some creatures, its spawner idle, and the in-level interface.</summary>
internal static class SelectionLevel
{
    /// <summary>
    /// Not in price order, as Barracuda stands before the cheaper Knight, so a sorted panel list
    /// cannot come from this order. The last two load only from a SelectionContent copy.
    /// </summary>
    public static readonly string[] River = ["NPCS/Sardine", "NPCS/Goldfish", "NPCS/RedCrab", "NPCS/Barracuda", "NPCS/Knight", "NPCS/Champion"];

    public static Map Build(EngineHost host, params string[] creatures)
    {
        if (creatures.Length == 0) creatures = River;
        var spawns = new List<NPCSpawn?>();
        for (int i = 0; i < creatures.Length; i++)
        {
            var point = new GameObject("[ALL] " + creatures[i]);
            // The points are never activated here; the map receives them through its NpcSpawns
            // list.
            point.SetActive(false);
            point.transform.position = new Vector3(10f * i, -5f, 0f);
            var spawn = point.AddComponent<NPCSpawn>();
            // A path that loads nothing stops the build with that path as the message, instead of
            // leaving a spawn without a creature.
            spawn.fish = Resources.Load<LivingEntity>(creatures[i]) ?? throw new InvalidOperationException(creatures[i]);
            spawns.Add(spawn);
        }
        var map = TestLevel.NewMap(m =>
        {
            m.NpcSpawns = spawns;
            m.gameObject.AddComponent<NpcGenerator>().SpawnNPCs = false;
        });
        EngineObject.Instantiate(Resources.Load("UI/InGame")!);
        PlacePanel();
        // After this frame the panel's list is already filled, without a click to open it.
        host.StepFrame(1f / 30f);
        return map;
    }

    /// <summary>The selection panel where the in-game menu holds it: under "Fish select", beside the menu's left column.</summary>
    public static FishSelectFilterButton PlacePanel()
    {
        var holder = new GameObject("Fish select");
        var anchorObject = new GameObject("Panel");
        anchorObject.transform.SetParent(holder.transform);
        anchorObject.transform.localPosition = new Vector3(0f, 0f, 12f);
        anchorObject.AddComponent<CameraAnchor>().anchorPoint = new Vector2(0.56f, 0.5f);
        return EngineObject.Instantiate(Resources.Load("UI/InGame/FishSelect")!, anchorObject.transform).GetComponent<FishSelectFilterButton>()!;
    }

    public static FishSelectFilterButton Panel => FishSelectFilterButton.Instance!;

    /// <summary>The entry of a creature in the built list.</summary>
    public static FishSelectButton Entry(string name) => Panel.Buttons!.Single(b => b.ThisLivingEntity!.name == name);

    /// <summary>
    /// In list order, with entries the carousel currently hides included.
    /// </summary>
    public static string[] Names => Panel.Buttons!.Select(b => b.ThisLivingEntity!.name).ToArray();

    /// <summary>
    /// Calls the panel's handler directly, with no pointer involved. Entry throws if the name is
    /// absent or listed twice.
    /// </summary>
    public static void Select(string name) => Panel.OnClicked(Entry(name));

    /// <summary>
    /// Writes the flag straight into the table, using the enum value as index. Tests call the
    /// panel's OnClick afterwards so that it reads the change.
    /// </summary>
    public static void Hold(SteamStatsAndAchievements.Achievement a, bool held) =>
        SteamStatsAndAchievements.Instance!.m_Achievements[(int)a].m_bAchieved = held;

    public static TextMesh Label => MyFishState.Instance!.RespawnLabel!;
}
