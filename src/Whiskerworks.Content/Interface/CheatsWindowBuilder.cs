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
        tabs.Band(Pin.Top, inset: 16f, height: 200f, left: 16f, right: 136f);
        var grid = tabs.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(230f, CheatsWindow.RowHeight);
        grid.spacing = new Vector2(12f, 12f);
        window.TabButtonsArea = tabs;

        // The bottom strip shows what the last cheat complained of; the items scroll above it.
        var (_, items) = UiKit.ScrollColumn(sheet.rectTransform, 24f, 236f, 10f, bottom: LogLineHeight);
        window.ItemArea = items;
        var logLine = UiKit.Label(sheet.rectTransform, "Log line", "", 26f, Color.Black, TextAnchor.MiddleLeft);
        logLine.rectTransform.Band(Pin.Bottom, inset: 24f, height: LogLineHeight, left: 24f, right: 24f);
        window.LogLine = logLine;

        var hidden = UiObject.Create("Hidden Tabs", root);
        hidden.gameObject.SetActive(false);
        window.HiddenTabs = hidden;

        var close = UiKit.RoundButton(sheet.rectTransform, "Close", WindowSprites.Close, UiKit.Coral, 112f, 0.48f);
        close.rectTransform.Pin(Pin.TopRight, offset: new Vector2(-60f, -60f), size: new Vector2(112f, 112f), origin: Pin.Centre);
        window.CloseButton = close;
        return window;
    }
}
