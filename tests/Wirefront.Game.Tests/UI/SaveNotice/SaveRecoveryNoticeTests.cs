/*
 * Puts an unreadable save in a temporary data folder, starts a level over it, and checks that the
 * level opens and a banner tells the player what became of the file. BrokenSaveFolder makes the
 * damaged cases, and a null case is written here as plain text. The banner must name the moved
 * file or, where it cannot be moved, the data folder, and then go away by itself. A last test
 * expects no banner when no broken save was planted.
 */
using Wirefront.Engine.UI;
using Wirefront.Game.Tests.GameScene.Windows;
using Wirefront.Game.Tests.Managers;

namespace Wirefront.Game.Tests.UI.SaveNotice;

/// <summary>A game started straight into a level over a save file that cannot be read.</summary>
[Collection("GameStatics")]
public sealed class SaveRecoveryNoticeTests : IDisposable
{
    private readonly string dataFolder = Directory.CreateTempSubdirectory("wirefront-recovery-").FullName;

    /// <summary>Each broken save file, and one that opens but is no save (null).</summary>
    public static TheoryData<BrokenSave?> Cases => new([.. Enum.GetValues<BrokenSave>().Select(k => (BrokenSave?)k), null]);

    public void Dispose() => Directory.Delete(dataFolder, recursive: true);

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void TheLevelStartsWithAFreshProgressTheFileIsSetAsideAndThePlayerIsTold(BrokenSave? kind)
    {
        BrokenSaveFolder? broken = null;
        if (kind is { } k)
        {
            (broken, var skipReason) = BrokenSaveFolder.Make(dataFolder, k);
            // Make gives no folder when it cannot set up this kind of damage, and the case is then
            // skipped with its reason, not failed.
            Skip.If(broken is null, skipReason);
        }
        else
        {
            File.WriteAllText(Path.Combine(dataFolder, "_AppState.dat"), "<slm><uc><cls>not a save");
        }

        // The null case leaves this empty, which using accepts. The game is declared inside, so it
        // is disposed before the broken save is.
        using (broken)
        {
            using var game = WindowsGame.Level().Start(configure: o => o.DataDirectory = dataFolder);

            Assert.NotNull(game.Tank);
            var banner = game.Find("SaveRecoveryNotice");
            Assert.True(banner.ActiveInHierarchy);
            var text = banner.GetComponentInChildren<Text>()!.Value;
            var movedAside = Directory.GetFileSystemEntries(dataFolder, "_AppState.dat.unreadable-*");
            if (kind is null || BrokenSaveFolder.CanBeMovedAside(kind.Value))
            {
                // Exactly one entry may have been set aside, and the banner has to show its actual
                // file name.
                Assert.Contains(Path.GetFileName(Assert.Single(movedAside)), text);
            }
            else
            {
                Assert.Empty(movedAside);
                Assert.Contains(dataFolder, text);
            }

            // it goes by itself, whether or not the level opened frozen
            game.Host.StepSeconds(Wirefront.Game.UI.SaveNotice.SaveRecoveryNotice.ShownSeconds + 0.1f);
            Assert.False(banner.ActiveInHierarchy);
        }
    }

    [Fact]
    public void AReadableSaveShowsNoBanner()
    {
        using var game = WindowsGame.Level().Start(configure: o => o.DataDirectory = dataFolder);

        Assert.False(game.Find("SaveRecoveryNotice").ActiveInHierarchy);
    }
}
