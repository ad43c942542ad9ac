/*
 * Builds the game canvas in a bare host, collects the localization keys its components carry and
 * compares them with TextsTests.UsedKeys. Process state is reset before and after, because it
 * outlives a single test.
 */
using Whiskerworks.Content.Interface;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Data;

/// <summary>The keys the game's own canvas asks for are the declared ones, whose texts the text tests check in every language.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class CanvasKeysTests : IDisposable
{
    public CanvasKeysTests() => ProcessState.Reset();

    public void Dispose() => ProcessState.Reset();

    [Fact]
    public void Every_key_the_HUD_windows_and_tutorial_views_ask_for_is_declared()
    {
        using var host = new HeadlessHost();
        GameCanvas canvas;
        using (host.Context.BeginConstruction())
        {
            canvas = GameCanvasBuilder.Build();
        }

        // Inactive objects are included, or the keys of windows that start hidden would be missed;
        // components with an empty key are skipped.
        var asked = canvas.Canvas.GetComponentsInChildren<SceneBehaviour>(includeInactive: true)
            .OfType<ILocalizationExpectant>()
            .Select(e => e.LocalizationKey)
            .Where(key => !string.IsNullOrEmpty(key))
            .Distinct()
            .ToArray();
        var declared = TextsTests.UsedKeys().ToHashSet();
        var undeclared = asked.Where(key => !declared.Contains(key)).ToArray();

        // Without this, a canvas that yielded no keys would pass the next check.
        Assert.NotEmpty(asked);
        Assert.Empty(undeclared);
    }
}
