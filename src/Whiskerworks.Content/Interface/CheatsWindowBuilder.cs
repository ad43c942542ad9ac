using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Windows.Cheats;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// The developer cheat window of a sandbox run: a full-screen sheet with a wrapping row of tab buttons at the top,
/// a scrolling column of the shown tab's items below, and a line at the bottom for what the last cheat complained of.
/// </summary>
internal static class CheatsWindowBuilder
{
    private const float LogLineHeight = 96f;

    public static CheatsWindow Build(RectTransform parent)
    {
        var root = UiObject.Create("Cheats Window", parent);
        root.Stretch();
        root.gameObject.SetActive(false);
        var sheet = UiKit.Panel(root, "Sheet", new Color(0.96f, 0.96f, 0.96f, 0.97f));
        sheet.rectTransform.Fill(24f);
        var window = root.gameObject.AddComponent<CheatsWindow>();
        window.DarkBackgroundWanted = true;

        var tabs = UiObject.Create("Tabs", sheet.rectTransform);
        tabs.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(-60f, -16f), new Vector2(-152f, 200f));
        var grid = tabs.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(230f, CheatsWindow.RowHeight);
        grid.spacing = new Vector2(12f, 12f);
        window.TabButtonsArea = tabs;

        // The bottom strip shows what the last cheat complained of; the items scroll above it.
        var (_, items) = UiKit.ScrollColumn(sheet.rectTransform, 24f, 236f, 10f, bottom: LogLineHeight);
        window.ItemArea = items;
        var logLine = UiKit.Label(sheet.rectTransform, "Log line", "", 26f, Color.Black, TextAnchor.MiddleLeft);
        logLine.rectTransform.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(-48f, LogLineHeight));
        window.LogLine = logLine;

        var hidden = UiObject.Create("Hidden Tabs", root);
        hidden.gameObject.SetActive(false);
        window.HiddenTabs = hidden;

        var close = UiKit.RoundButton(sheet.rectTransform, "Close", WindowSprites.Close, UiKit.Coral, 112f, 0.48f);
        close.rectTransform.Place(Vector2.One, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-60f, -60f), new Vector2(112f, 112f));
        window.CloseButton = close;
        return window;
    }
}
