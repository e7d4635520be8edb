/*
 * Runs the same checks on both IPrefsStore implementations, so that they can stand in for each
 * other. Each theory takes the kind of store as a string, and Create turns it into a store on a
 * fresh folder or in memory.
 */
namespace Reefmaw.Engine.Tests;

/// <summary>What every store does, the file store and the in-memory one alike.</summary>
public sealed class PrefsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Any kind other than "file" gives the in-memory store.
    /// </summary>
    private IPrefsStore Create(string kind) => kind == "file" ? new FilePrefsStore(_folder.Path) : new MemoryPrefsStore();

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void A_key_read_with_another_types_getter_gives_the_default(string kind)
    {
        IPrefsStore store = Create(kind);
        store.SetInt("coins", 5);

        Assert.True(store.HasKey("coins"));
        Assert.Equal(5, store.GetInt("coins"));
        Assert.Equal(2.5f, store.GetFloat("coins", 2.5f));
        Assert.Equal("none", store.GetString("coins", "none"));

        // A key holds one value of one type: writing a float replaces the int, which then reads as
        // the default 7.
        store.SetFloat("coins", 1.5f);
        Assert.Equal(7, store.GetInt("coins", 7));
        Assert.Equal(1.5f, store.GetFloat("coins"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Deleted_keys_are_gone_and_read_as_defaults(string kind)
    {
        IPrefsStore store = Create(kind);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 3f);

        store.DeleteKey("a");
        Assert.False(store.HasKey("a"));
        Assert.Equal(-1, store.GetInt("a", -1));
        Assert.True(store.HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        Assert.Equal(0f, store.GetFloat("c"));
    }
}
