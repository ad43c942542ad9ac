/*
 * Checks how a remembered window placement is fitted to a monitor and how it passes through the
 * preferences. Fitting is plain arithmetic on the numbers given. The storage tests save through
 * one PreferencesStore and load through a second on the same temporary folder, which is deleted
 * after each test.
 */
using Whiskerworks.Desktop.Platform;
using Whiskerworks.Engine;
using Xunit;

namespace Whiskerworks.Desktop.Tests.Platform;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-placement-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A 1920 × 1080 monitor whose top-left corner is at (1280, 0), right of a smaller one.
    [Theory]
    [InlineData(540, 960, 1500, 40, 540, 960, 1500, 40)]
    [InlineData(4000, 3000, 1500, 40, 1920, 1080, 1280, 0)]
    [InlineData(540, 960, 3000, 500, 540, 960, 2660, 120)]
    [InlineData(540, 960, -800, -20, 540, 960, 1280, 0)]
    [InlineData(10, 10, 1500, 40, 64, 64, 1500, 40)]
    public void A_placement_is_fitted_onto_the_monitor(int width, int height, int x, int y, int fittedWidth, int fittedHeight, int fittedX, int fittedY)
    {
        // The monitor spans x 1280 to 3200 and y 0 to 1080, so a 540 × 960 window at (3000, 500)
        // is pulled back to 3200 − 540 = 2660 and 1080 − 960 = 120.
        var fitted = new WindowPlacement(width, height, x, y, false).FitTo(1280, 0, 1920, 1080);

        Assert.Equal(new WindowPlacement(fittedWidth, fittedHeight, fittedX, fittedY, false), fitted);
    }

    [Fact]
    public void A_monitor_that_reports_no_size_leaves_the_placement_alone()
    {
        var placement = new WindowPlacement(4000, 3000, 10, 10, true);

        Assert.Equal(placement, placement.FitTo(0, 0, 0, 0));
    }

    [Fact]
    public void A_placement_survives_the_preferences_and_a_bad_size_is_not_used()
    {
        var preferences = new PreferencesStore(_folder);
        new WindowPlacement(800, 600, 20, 30, true).Save(preferences);

        Assert.Equal(new WindowPlacement(800, 600, 20, 30, true), WindowPlacement.Load(new PreferencesStore(_folder)));

        // One bad number spoils the whole placement: Load gives null although the height and
        // position are still stored.
        preferences.SetInt(WindowPlacement.WidthKey, -5);
        Assert.Null(WindowPlacement.Load(preferences));
        // Nothing was saved in this folder, which also gives null.
        Assert.Null(WindowPlacement.Load(new PreferencesStore(Path.Combine(_folder, "none"))));
    }

    [Fact]
    public void A_remembered_size_larger_than_any_screen_is_cut_before_the_window_opens()
    {
        var preferences = new PreferencesStore(_folder);
        // Only the width is over the limit, so the height of 960 must come back unchanged.
        new WindowPlacement(1_000_000_000, 960, 0, 0, false).Save(preferences);

        Assert.Equal(new WindowPlacement(WindowPlacement.MaximumSize, 960, 0, 0, false), WindowPlacement.Load(new PreferencesStore(_folder)));
    }
}
