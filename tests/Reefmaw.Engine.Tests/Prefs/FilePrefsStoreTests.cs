/*
 * Exercises FilePrefsStore against real files: values that must survive a reload, broken files,
 * failing saves and saves with nothing to write. Setters change the values in memory, Save brings
 * them to disk, and a second store on the same folder shows what was really written. The last step
 * of a save goes through the ReplaceFile delegate, which tests swap to make that step fail or to
 * count it.
 */
using Microsoft.Extensions.Logging;

namespace Reefmaw.Engine.Tests;

public sealed class FilePrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no two cases share a folder.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Saved_values_survive_into_a_new_store_on_the_same_folder()
    {
        // None of these nested folders exists yet, so Save has to create them.
        string folder = Path.Combine(_folder.Path, "not", "yet", "made");
        var store = new FilePrefsStore(folder);
        store.SetInt("AllCurrency", 1234);
        store.SetFloat("Controls/MouseIntensity", 0.1f);
        // Plain JSON numbers have no NaN or infinity, so these two need a form of their own in the
        // file.
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetString("name", "小丑鱼 \"Nemo\"\n");
        store.Save();

        var reloaded = new FilePrefsStore(folder);
        Assert.Equal(1234, reloaded.GetInt("AllCurrency"));
        Assert.Equal(0.1f, reloaded.GetFloat("Controls/MouseIntensity"));
        Assert.True(float.IsNaN(reloaded.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, reloaded.GetFloat("far"));
        Assert.Equal("小丑鱼 \"Nemo\"\n", reloaded.GetString("name"));
        // A float key read as an int gives the default, so the type of a value is kept across the
        // reload.
        Assert.Equal(0, reloaded.GetInt("Controls/MouseIntensity"));
    }

    /// <summary>
    /// Covers cut-off text, an empty file, roots that are not objects, a value of the wrong type
    /// and a number too large for an int.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"a\": 1 ")]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"ints\": { \"a\": \"one\" } }")]
    [InlineData("{ \"ints\": { \"a\": 1e40 } }")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string contents)
    {
        File.WriteAllText(_folder.PrefsFile, contents);
        var logger = new ListLogger();

        var store = new FilePrefsStore(_folder.Path, logger);

        Assert.False(store.HasKey("a"));
        Assert.False(File.Exists(_folder.PrefsFile));
        string aside = Assert.Single(Directory.GetFiles(_folder.Path, FilePrefsStore.FileName + ".corrupt-*"));
        // The broken text is kept unchanged under the new name, so nothing the player had is lost.
        Assert.Equal(contents, File.ReadAllText(aside));
        Assert.Contains(LogLevel.Warning, logger.Levels);

        store.SetInt("a", 2);
        store.Save();
        Assert.Equal(2, new FilePrefsStore(_folder.Path).GetInt("a"));
    }

    [Fact]
    public void A_save_that_fails_before_the_rename_leaves_the_previous_file_intact()
    {
        var store = new FilePrefsStore(_folder.Path);
        store.SetInt("coins", 10);
        store.Save();
        // A stray temporary file from an earlier crash must not matter either.
        File.WriteAllText(_folder.PrefsFile + FilePrefsStore.TempSuffix, "{ garbage");

        store.SetInt("coins", 20);
        store.ReplaceFile = (_, _) => throw new IOException("disk pulled");
        store.Save();

        // The disk still holds 10 and memory 20: the failed save neither harmed the file nor
        // dropped the change.
        Assert.Equal(10, new FilePrefsStore(_folder.Path).GetInt("coins"));
        Assert.Equal(20, store.GetInt("coins"));

        // Still dirty, so the next save writes it.
        store.ReplaceFile = (from, to) => File.Move(from, to, overwrite: true);
        store.Save();
        Assert.Equal(20, new FilePrefsStore(_folder.Path).GetInt("coins"));
    }

    [Fact]
    public void Save_into_an_unusable_folder_logs_keeps_the_values_and_does_not_throw()
    {
        // A plain file stands where the folder should be, so no preferences file can be made
        // beneath it.
        string notAFolder = Path.Combine(_folder.Path, "file");
        File.WriteAllText(notAFolder, "");
        var logger = new ListLogger();
        var store = new FilePrefsStore(notAFolder, logger);
        store.SetString("k", "v");

        store.Save();

        Assert.Equal("v", store.GetString("k"));
        Assert.Contains(LogLevel.Error, logger.Levels);
    }

    [Fact]
    public void Save_without_a_change_does_not_rewrite_the_file()
    {
        var store = new FilePrefsStore(_folder.Path);
        int writes = 0;
        // Counts the renames but still does them, so the store sees saves that succeed.
        store.ReplaceFile = (from, to) =>
        {
            writes++;
            File.Move(from, to, overwrite: true);
        };

        store.SetFloat("slider", 0.5f);
        store.Save();
        store.Save();
        // A slider writes its value every frame: the same value is no change.
        store.SetFloat("slider", 0.5f);
        store.Save();
        store.DeleteKey("absent");
        store.Save();
        Assert.Equal(1, writes);

        store.SetFloat("slider", 0.6f);
        store.Save();
        Assert.Equal(2, writes);
    }
}
