/*
 * Checks where the data folder is placed and that a chosen one is created. Resolve receives the
 * variable lookup, the platform flag and the base folders as arguments, so the cases run on any
 * system without touching the real environment.
 */
using Wirefront.Engine;

namespace Wirefront.Engine.Tests.Platform;

public class DataFolderTests
{
    private const string Home = "/home/ada";
    private const string AppData = "/Users/ada/AppData";

    /// <summary>
    /// The override wins on each platform. An empty variable counts as unset, a relative XDG path
    /// is ignored, and Windows and Mac use the application data folder even when XDG is set.
    /// </summary>
    [Theory]
    [InlineData("/srv/wf", "/xdg", false, "/srv/wf")]
    [InlineData("/srv/wf", null, true, "/srv/wf")]
    [InlineData(null, "/xdg", false, "/xdg/Wirefront")]
    [InlineData("", "/xdg", false, "/xdg/Wirefront")]
    [InlineData(null, "", false, "/home/ada/.local/share/Wirefront")]
    [InlineData(null, "relative/xdg", false, "/home/ada/.local/share/Wirefront")]
    [InlineData(null, null, false, "/home/ada/.local/share/Wirefront")]
    [InlineData(null, "/xdg", true, "/Users/ada/AppData/Wirefront")]
    public void PicksTheFolderByTheEnvironment(string? overrideDir, string? xdg, bool windowsOrMac, string expected)
    {
        var variables = new Dictionary<string, string?> { ["WIREFRONT_DATA_DIR"] = overrideDir, ["XDG_DATA_HOME"] = xdg };

        var folder = DataFolder.Resolve(name => variables.GetValueOrDefault(name), windowsOrMac, Home, AppData);

        Assert.Equal(expected, folder.Replace('\\', '/'));
    }

    [Fact]
    public void AChosenFolderIsCreatedOnFirstUse()
    {
        // Two missing levels, so the parent has to be created as well; the cleanup deletes from
        // that parent down.
        var folder = Path.Combine(Path.GetTempPath(), "wirefront-data-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            Assert.Equal(folder, DataFolder.ForCurrentUser(folder));
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }
}
