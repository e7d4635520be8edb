/*
 * Checks the order in which UserDataFolder.Resolve picks a folder: the override unchanged, then
 * the XDG path, then the home folder.
 */
namespace Reefmaw.Engine.Tests;

public class UserDataFolderTests
{
    /// <summary>
    /// Null and empty both count as unset, and a relative XDG path is passed over.
    /// </summary>
    [Theory]
    [InlineData("/data/here", "/xdg", "/home/p", "/data/here")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/reefmaw")]
    [InlineData("", "/xdg", "/home/p", "/xdg/reefmaw")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/reefmaw")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/reefmaw")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/reefmaw")]
    public void Override_then_xdg_data_home_then_home(string? overrideDir, string? xdg, string home, string expected)
    {
        Assert.Equal(expected, UserDataFolder.Resolve(overrideDir, xdg, home));
    }
}
