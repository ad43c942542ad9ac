/*
 * Plays a short session, makes its save folder immutable with chattr and starts the game again, to
 * check that the progress still loads and the error panel opens. The flag can be set only after
 * the first session has quit, since that session must still write its save. Where chattr cannot
 * set it, the test is skipped. Dispose clears the flag before it deletes the folder.
 */
using Whiskerworks.Content.Tests.Tutorial;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Saves;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Saves;

/// <summary>A save folder that cannot be written: what is in it loads, and the player is told that progress is not kept.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ReadOnlySaveFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-read-only-").FullName;

    private string SaveFolder => Path.Combine(_folder, SaveFileNames.FolderName);

    public void Dispose()
    {
        // Files in an immutable folder cannot be removed, so the delete below would throw while
        // the flag is set. The result is ignored, as the flag may never have been set.
        Immutable(false);
        Directory.Delete(_folder, recursive: true);
    }

    [SkippableFact]
    public void An_immutable_save_folder_loads_the_progress_in_it_and_the_error_panel_says_progress_cannot_be_saved()
    {
        double money;
        using (var first = new TutorialHarness(_folder))
        {
            first.Money.AddSoftCurrency(1_000, false, null);
            first.Stations.TryPurchaseStationStation(ProductType.ProductType1);
            money = first.Money.SoftCurrencyBalance;
            first.Host.Quit();
        }

        Skip.IfNot(Immutable(true), "chattr +i is not available here (it needs root and a file system that keeps the flag)");
        using var game = new TutorialHarness(_folder);

        Assert.True(game.Stations.GetStation(ProductType.ProductType1)!.IsPurchased, "the bought anvil did not load");
        Assert.Equal(money, game.Money.SoftCurrencyBalance, 6);
        var panel = Whiskerworks.Game.Controllers.Composition.ViewHolder.FindView<Whiskerworks.Game.View.UI.Windows.ErrorPanel>()!;
        Assert.True(panel.Activated, "the player is not told");
        Assert.Equal(ErrorPanelType.SaveFailed, panel.CurrentErrorType);
    }

    /// <summary>Sets or clears the immutable flag on the save folder and its files; false when it cannot be set.</summary>
    private bool Immutable(bool on)
    {
        // Without a save folder there is nothing to mark, and GetFiles would throw.
        if (!Directory.Exists(SaveFolder))
        {
            return false;
        }

        // The flag on a file blocks changes to its content, while the flag on the folder blocks
        // creating, renaming and deleting entries, so both are needed to stop a save.
        var targets = Directory.GetFiles(SaveFolder).Append(SaveFolder).ToArray();
        try
        {
            // Each path is an argument of its own, so spaces in it need no quoting.
            using var chattr = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("chattr", [on ? "+i" : "-i", .. targets])
            {
                RedirectStandardError = true,
                UseShellExecute = false,
            });
            if (chattr is null)
            {
                return false;
            }

            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when chattr cannot be started, for example because it is
            // not installed.
            return false;
        }
    }
}
