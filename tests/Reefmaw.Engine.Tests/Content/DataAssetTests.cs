/*
 * Checks that a JSON file naming a DataAsset type loads as one shared, filled object, and that a
 * bad file throws a ContentException naming file and key, with the bad files written to a scratch
 * folder.
 */
namespace Reefmaw.Engine.Tests.Content;

public sealed class DataAssetTests : ContentTest
{
    [Fact]
    public void Data_asset_loads_its_fields_once()
    {
        var config = Resources.Load<ContentTestConfig>("Quenmarl/TestConfig")!;

        Assert.Equal("TestConfig", config.name);
        Assert.Equal((0.25f, 3, "鱼", 1.5f), (config.HungerSpeed, config.Lives, config.Title, config.Scale));
        Assert.Equal(["a", "b"], config.Names);
        // The path in the JSON resolves to the cached template itself, not to a copy.
        Assert.Same(Resources.Load("Food/Plant"), config.Starter);
        Assert.Same(config, Resources.Load<DataAsset>("Quenmarl/TestConfig"));
        // Asking by a base type must hit the same cache entry.
        Assert.Same(config, Resources.Load<EngineObject>("Quenmarl/TestConfig"));
    }

    [Theory]
    [InlineData("""{ "type": "ContentTestConfig", "HungerSped": 1 }""", """Quenmarl/Bad.json: no field "HungerSped" in ContentTestConfig""")]
    [InlineData("""{ "type": "ContentTestConfig", "Lives": "many" }""", """Quenmarl/Bad.json: Lives: expected a whole number, got "many" """)]
    [InlineData("""{ "type": "ContentTestConfig", "Starter": "./Child" }""", """Quenmarl/Bad.json: Starter: a child path ("./Child") is not allowed here""")]
    [InlineData("""{ "type": "GameConfg" }""", """Quenmarl/Bad.json: type "GameConfg" is not a data asset type""")]
    [InlineData("""{ "type": 3 }""", "Quenmarl/Bad.json: type: expected a string")]
    public void Bad_data_asset_fails_with_the_file_and_key(string json, string expected)
    {
        UseScratch(("Quenmarl/Bad.json", json));
        var e = Assert.Throws<ContentException>(() => Resources.Load<ContentTestConfig>("Quenmarl/Bad"));
        // A raw string literal cannot end in a quote, so some rows carry a trailing space that is
        // trimmed here.
        Assert.Contains(expected.TrimEnd(), e.Message);
    }
}
