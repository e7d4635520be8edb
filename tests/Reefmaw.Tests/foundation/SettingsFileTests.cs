/*
 * Checks how a JSON-backed settings singleton merges its file with values it already holds, and
 * when and in what form it writes itself back. The probe supplies small enums of booleans, texts,
 * integers and floats, while Gameplay brings rules of its own that compete with a file. Values set
 * first win, the file fills the gaps, and defaults fill what is left. Probe.Create gives a loaded
 * instance; Unloaded gives one on an inactive object, for tests that need empty keys.
 */
using System.Text;
using Microsoft.Extensions.Logging;
using Reefmaw.Engine;

namespace Reefmaw.Tests.Foundation;

public enum ProbeFlag { Loud = 0, Quiet = 1 }
public enum ProbeText { Title = 0 }
/// <summary>
/// Declared out of numeric order on purpose of the output test: the written file lists Lives,
/// Rounds, Coins, which is the order of the numbers 0, 1, 2.
/// </summary>
public enum ProbeCount { Lives = 0, Coins = 2, Rounds = 1 }
public enum ProbeRatio { Speed = 0 }

/// <summary>A settings singleton of the tests' own; it sets Coins while waking, before its file arrives.</summary>
public sealed class Probe : JsonMonoSingleton<Probe, ProbeFlag, ProbeText, ProbeCount, ProbeRatio>
{
    /// <summary>
    /// Runs before the file is merged, so Coins stays 3 although Probe.json says 50.
    /// </summary>
    protected override void OnWake() => this[ProbeCount.Coins] = 3;
}

/// <summary>Settings files for the probe and for the gameplay rules.</summary>
public sealed class SettingsFileContent() : TempContent(
    ("Settings/Probe.json", """
        { "Coins": 50, "Lives": 9, "Loud": true, "Title": "Deep", "Unknown": 1,
          "Speed": 1.5 }
        """),
    ("Settings/Gameplay.json", """{ "MaxLevel": 7, "StartScale": 9.5 }"""));

public sealed class SettingsFileTests : GameTest, IClassFixture<SettingsFileContent>
{
    public SettingsFileTests(SettingsFileContent content) : base(contentRoot: content.Root) { }

    private string WrittenFile(string typeName) => Path.Combine(DataFolder, "Settings", typeName + ".json");

    /// <summary>A probe that has not woken: no value set, no file read.</summary>
    private static Probe Unloaded()
    {
        var go = new GameObject("asleep");
        // Must come before AddComponent: a component added to an active object wakes at once and
        // would read its file.
        go.SetActive(false);
        return go.AddComponent<Probe>();
    }

    [Fact]
    public void The_file_fills_only_keys_without_a_value()
    {
        var probe = Probe.Create();

        Assert.Equal(3, probe[ProbeCount.Coins]); // set before the file arrived: it wins
        Assert.Equal(9, probe[ProbeCount.Lives]);
        Assert.True(probe[ProbeFlag.Loud]);
        Assert.Equal("Deep", probe[ProbeText.Title]);
        Assert.Equal(1.5f, probe[ProbeRatio.Speed]);
        // Absent from the file: the default of its kind.
        Assert.False(probe[ProbeFlag.Quiet]);
        Assert.Equal(0, probe[ProbeCount.Rounds]);
    }

    [Fact]
    public void A_value_set_through_the_indexer_wins_over_a_later_file()
    {
        var probe = Probe.Create();
        probe[ProbeCount.Rounds] = 4;
        // Quiet is refused too: it was absent from the first file, so loading gave it the default
        // false, and that default now counts as a held value.
        probe.Deserialize("""{ "Rounds": 8, "Quiet": true }""");

        Assert.Equal(4, probe[ProbeCount.Rounds]);
        Assert.False(probe[ProbeFlag.Quiet]);
    }

    [Fact]
    public void Gameplay_rules_stand_against_its_file_and_each_refusal_is_logged()
    {
        Host.StepFrame(Frame);

        Assert.Equal(1000, Gameplay.Instance[Gameplay.I.MaxLevel]);
        Assert.Equal(0.3f, Gameplay.Instance[Gameplay.F.StartScale]);
        // Six matches the number of keys Gameplay writes out, although its file names just two of
        // them, MaxLevel and StartScale.
        Assert.Equal(6, Logged.Count(l => l.Level == LogLevel.Information && l.Message.Contains("already holds a value")));
    }

    [Fact]
    public void The_written_file_lists_booleans_strings_floats_then_integers()
    {
        var probe = Probe.Create();
        probe[ProbeText.Title] = "Say \"hi\"";

        Assert.Equal(
            "{\n\t\"Loud\":true,\n\t\"Quiet\":false,\n\t\"Title\":\"Say \\u0022hi\\u0022\",\n\t\"Speed\":1.5,\n" +
            "\t\"Lives\":9,\n\t\"Rounds\":0,\n\t\"Coins\":3\n}",
            probe.Serialize());
    }

    [Fact]
    public void Destroying_the_instance_writes_the_file_in_a_folder_made_for_it()
    {
        Host.StepFrame(Frame);
        Assert.False(Directory.Exists(Path.Combine(DataFolder, "Settings")));

        EngineObject.Destroy(Gameplay.Instance.gameObject);
        // Destruction takes effect at the end of a frame, so the file exists after this step and
        // not straight after Destroy.
        Host.StepFrame(Frame);

        var bytes = File.ReadAllBytes(WrittenFile("Gameplay"));
        Assert.NotEqual(0xEF, bytes[0]); // no byte-order mark
        Assert.Equal(
            "{\n\t\"EnableCurrency\":true,\n\t\"EnableReproduction\":false,\n\t\"StartFromTiny\":false,\n\t\"EnableEggs\":false,\n" +
            "\t\"StartScale\":0.3,\n\t\"MaxLevel\":1000\n}",
            Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void A_replaced_older_instance_writes_nothing()
    {
        var older = new GameObject("older").AddComponent<Probe>();
        new GameObject("newer").AddComponent<Probe>();

        // The newer probe is still alive here, so a file could come just from the older one, which
        // had already lost its place as the instance.
        Host.StepFrame(Frame); // the older object goes

        Assert.True(older.IsDestroyed);
        Assert.False(File.Exists(WrittenFile("Probe")));
    }

    /// <summary>
    /// The first three texts are refused whole: no JSON, no object at the root, and a repeated key,
    /// where neither 1 nor 2 is taken for Lives. In the last two the JSON is sound but the values
    /// have the wrong kind, such as 7.5 for an integer.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{ \"Lives\": 1, \"Lives\": 2 }")]
    [InlineData("{ \"Lives\": \"nine\", \"Loud\": 1, \"Title\": false, \"Speed\": \"fast\" }")]
    [InlineData("{ \"Lives\": 7.5, \"Loud\": null }")]
    public void A_bad_file_or_a_mistyped_key_is_logged_and_the_defaults_stand(string json)
    {
        // A woken probe would already hold Lives 9 from its file, which would hide what the bad
        // text does.
        var probe = Unloaded();

        probe.Deserialize(json);

        Assert.Equal(0, probe[ProbeCount.Lives]);
        Assert.False(probe[ProbeFlag.Loud]);
        Assert.Equal("", probe[ProbeText.Title]);
        Assert.Equal(0f, probe[ProbeRatio.Speed]);
        Assert.NotEmpty(Logged);
    }

    [Fact]
    public void A_key_without_a_value_fails_when_read()
    {
        var probe = Unloaded();
        // Defaults arrive with Deserialize, even a failed one; before that the indexer throws
        // instead of answering 0.
        Assert.Throws<KeyNotFoundException>(() => probe[ProbeCount.Rounds]);
    }
}
