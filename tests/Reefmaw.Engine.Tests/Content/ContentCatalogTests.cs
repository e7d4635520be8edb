/*
 * Checks that ContentCatalog.LoadEverything accepts the fixture content and, on a folder with bad
 * files, returns one error per bad file instead of stopping at the first.
 */
namespace Reefmaw.Engine.Tests.Content;

public sealed class ContentCatalogTests : ContentTest
{
    [Fact]
    public void The_fixture_content_loads_without_errors()
    {
        Assert.Empty(ContentCatalog.LoadEverything());
    }

    [Fact]
    public void Every_bad_file_is_reported_with_its_file_and_the_lint_goes_on()
    {
        // The bad files hold an unknown component type, a misspelt key, a reference to a missing
        // child and a list at the root. The text file must be ignored.
        UseScratch(
            ("NPCS/Good.json", """{ "components": [ { "type": "FishBrain" } ] }"""),
            ("NPCS/BadType.json", """{ "components": [ { "type": "Nope" } ] }"""),
            ("Quenmarl/BadAsset.json", """{ "type": "ContentTestConfig", "Livs": 1 }"""),
            ("Scenes/BadScene.json", """{ "objects": [ { "name": "A", "components": [ { "type": "FishBrain", "Mouth": "./B" } ] } ] }"""),
            ("Scenes/Fine.json", """{ "objects": [ { "template": "NPCS/Good", "components": [ { "type": "FishBrain", "Speed": 2 } ] } ] }"""),
            ("Odd/List.json", "[1, 2]"),
            ("Odd/notes.txt", "not content"));

        var errors = ContentCatalog.LoadEverything();

        // Errors come sorted by path, which is why index 3 below is the scene.
        Assert.Equal(["NPCS/BadType.json", "Odd/List.json", "Quenmarl/BadAsset.json", "Scenes/BadScene.json"], errors.Select(e => e.File));
        Assert.All(errors, e => Assert.StartsWith(e.File + ":", e.Message));
        // The space before the closing quotes keeps the raw string from ending early; TrimEnd
        // removes it again.
        Assert.Contains("""components[0] (FishBrain).Mouth: no child "./B" """.TrimEnd(), errors[3].Message);
    }
}
