/*
 * Lays out the window scenes with real font measurements and reports texts that do not fit.
 * Windows supplies a row for each scene and window shape, and the test then starts a fresh
 * headless game per language. The language reaches the game through a preferences file written to
 * a temporary data folder before the start. Overflows walks the active scene and yields a
 * description of each offending text, and the test gathers these across languages before it fails.
 */
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Desktop.Rendering.Canvas.Fonts;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Tests;

namespace Whiskerworks.Desktop.Tests.Fonts;

/// <summary>
/// Every window (and the HUD) laid out in every language at both window shapes, measured with the fonts the
/// window draws with: no text may leave its box or lose lines. Skipped where fontconfig finds no DejaVu or Noto CJK.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TextFitTests
{
    /// <summary>
    /// Shared by the rows so that the font files are loaded once. Being lazy, it is built only
    /// after the test has passed its font check.
    /// </summary>
    private static readonly Lazy<DesktopTextMeasurer> Measurer = new(() => new DesktopTextMeasurer(
        new FontFallbackChain(FontLocator.Candidates(FontLocator.RegularPattern)),
        new FontFallbackChain(FontLocator.Candidates(FontLocator.BoldPattern))));

    private static readonly CurrentLanguage[] Languages =
    [
        CurrentLanguage.English, CurrentLanguage.French, CurrentLanguage.German, CurrentLanguage.Spanish, CurrentLanguage.Portuguese,
        CurrentLanguage.Russian, CurrentLanguage.Japanese, CurrentLanguage.Korean, CurrentLanguage.Chinese,
    ];

    /// <summary>
    /// Pairs each scene with a portrait and a landscape size, so a new entry in WindowScenes.Names
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<string, int, int> Windows
    {
        get
        {
            var rows = new TheoryData<string, int, int>();
            foreach (var scene in WindowScenes.Names)
            {
                rows.Add(scene, 540, 960);
                rows.Add(scene, 1280, 720);
            }

            return rows;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Windows))]
    public void Every_text_of_the_window_fits_its_box_in_every_language(string scene, int width, int height)
    {
        // Both fonts are required, because one provides the Latin and Cyrillic letters and the
        // other the East Asian ones; other fonts would give other widths.
        var regular = FontLocator.Candidates(FontLocator.RegularPattern).Select(c => System.IO.Path.GetFileName(c.Path)).ToList();
        Skip.If(!regular.Contains("DejaVuSans.ttf") || !regular.Contains("NotoSansCJK-Regular.ttc"), "DejaVu Sans or Noto Sans CJK is not installed");

        // Collected over the languages, so one failing run lists all the texts to correct and not
        // just the first.
        var overflows = new List<string>();
        foreach (var language in Languages)
        {
            // The language a player chose is kept in the preferences, which the scene's texts read.
            var folder = Directory.CreateTempSubdirectory("ww-textfit-").FullName;
            // Must be written before the game starts, since the preferences are where it finds the
            // language. The name is stored in lower case, such as "german".
            File.WriteAllText(System.IO.Path.Combine(folder, "prefs.json"),
                "{\"version\": 1, \"int\": {}, \"float\": {}, \"string\": {\"savedLanguage\": \"" + language.ToString().ToLowerInvariant() + "\"}}");
            // Declared before the host because using declarations are disposed in reverse order:
            // the host closes first, then its folder is deleted.
            using var cleanUp = new FolderRemoval(folder);
            using var host = HeadlessGame.Start(
                new GameStartOptions { Scene = scene },
                new HeadlessHostOptions { DataPath = folder, ScreenWidth = width, ScreenHeight = height });
            // Replaces the measurer of the headless host before time advances, so the layouts
            // checked below use the real fonts.
            host.Context.Ui.TextMeasurer = Measurer.Value;
            host.AdvanceSeconds(1f);
            // Guards the test itself: if the preference were not picked up, each round would
            // quietly check the same language.
            Assert.Equal(language, LocalizationController.CurrentLanguage);
            // Overflows is lazy, and AddRange runs it to the end here while the host is still
            // alive.
            overflows.AddRange(Overflows(host).Select(o => $"{language}: {o}"));
        }

        Assert.True(overflows.Count == 0, $"{overflows.Count} texts leave their boxes in {scene} at {width} x {height}:\n" + string.Join("\n", overflows));
    }

    /// <summary>The texts shown whose laid-out lines are wider or taller than their rectangle, or cut off.</summary>
    private static IEnumerable<string> Overflows(HeadlessHost host)
    {
        // Inactive, empty and fully transparent texts are left out, as nothing of them can be
        // seen.
        var texts = host.Context.Scenes.GetActiveScene().GetRootGameObjects()
            .SelectMany(r => r.GetComponentsInChildren<Text>(includeInactive: false))
            .Where(t => t.isActiveAndEnabled && t.text.Length > 0 && t.color.a > 0f);
        foreach (var text in texts)
        {
            var layout = text.GetLayout();
            var box = text.rectTransform.rect;
            // One unit of slack absorbs rounding: a width of 200.8 passes in a box of 200, while
            // 201.5 is reported. Lost lines are reported whatever the size.
            if (layout.TruncatedLineCount > 0 || layout.Width > box.width + 1f || layout.Height > box.height + 1f)
            {
                // Line breaks in the text become spaces so that each report stays on one line of
                // the failure message.
                yield return $"{PathOf(text.transform)} \"{text.text.Replace("\n", " ", StringComparison.Ordinal)}\" needs {layout.Width:F0} x {layout.Height:F0}"
                    + $"{(layout.TruncatedLineCount > 0 ? $" and loses {layout.TruncatedLineCount} line(s)" : "")} in {box.width:F0} x {box.height:F0} at size {text.fontSize}";
            }
        }
    }

    private sealed class FolderRemoval(string folder) : IDisposable
    {
        public void Dispose() => Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Leaves out the root object: for Canvas, Window and Title nested in that order, Title gives
    /// "Window/Title".
    /// </summary>
    private static string PathOf(Transform transform) =>
        transform.parent is { } parent && parent.parent is not null ? PathOf(parent) + "/" + transform.name : transform.name;
}
