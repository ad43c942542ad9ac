using Whiskerworks.Content.Tests.Tutorial;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Saves;

/// <summary>Starts on saves that name what this build does not have: the game comes up, repaired, with a warning.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class HostileSaveStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-hostile-save-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-1, 1)]
    [InlineData(4, 3)]
    [InlineData(int.MaxValue, 3)]
    [InlineData(int.MinValue, 1)]
    public void A_save_naming_a_shop_that_does_not_exist_starts_in_the_nearest_shop(int saved, int expected)
    {
        var saves = new SaveSystem(Path.Combine(_folder, SaveFileNames.FolderName));
        var ints = saves.GetContainer<int>(null);
        ints.SetValue(LocationController.CurrentLocationKey, saved);
        ints.SaveThisContainer();

        using var game = new TutorialHarness(_folder);

        Assert.Equal(expected, game.Location.CurrentLocationID);
        Assert.Contains(game.Host.Logs.Messages, m => m.Contains($"The saved location {saved} has no shop", StringComparison.Ordinal));
        Assert.NotEmpty(game.Stations.Stations);
    }
}
