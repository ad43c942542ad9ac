/*
 * Builds the HUD's object tree in code and places it for tall or wide screens. Build makes the
 * column, has one helper fill in each part, and gathers the views in a Hud record. It then gives a
 * HudShape component a callback into Arrange, which places the same views again for the shape it
 * is told, so nothing is rebuilt when the shape changes. The helpers lay parts out for a tall
 * screen, so their numbers and the tall branch of Arrange have to agree. Task sockets are not
 * built with the rest: the task bar gets a Prefab that wraps the Socket method.
 */
using System.Numerics;
using Whiskerworks.Content.Components;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// The HUD over the shop, on a tall screen in a column as wide as the reference screen: the balances and the
/// settings button at the top (in a sandbox run the cheats button beside it), the current task and the task bar
/// under them, and the upgrades and prestige buttons at the bottom. A wide screen spreads it out (<see cref="Arrange"/>).
/// </summary>
internal static class HudBuilder
{
    /// <summary>
    /// Width of the column on a tall screen, in canvas units. Both Build and the tall branch of
    /// Arrange use it; the wide branch drops it and stretches the column instead.
    /// </summary>
    public const float ColumnWidth = 1080f;
    /// <summary>
    /// Side of the square socket and of the disc that fills it. The reward (66) and the claimed
    /// mark (80) in Socket are sized to fit inside it, so a smaller value means changing them too.
    /// </summary>
    public const float SocketSize = 104f;
    public const float CheatsButtonSize = 104f;

    /// <summary>From the top of the screen to just under the balances, in canvas units: the station windows stay below it.</summary>
    public const float CurrencyPanelBottom = CurrencyPanelTop + CurrencyPanelHeight + 12f;

    /// <summary>
    /// These sizes also feed CurrencyPanelBottom: 28 + 108 + 12 = 148. Changing the top or the
    /// height therefore moves the limit that the station windows keep to.
    /// </summary>
    private const float CurrencyPanelTop = 28f;
    private const float CurrencyPanelHeight = 108f;
    private const float CurrencyPanelWidth = 840f;
    /// <summary>
    /// Arrange reads the task button and task bar sizes from here, while BuildTaskButton and
    /// BuildTaskBar write the same figures as literals (960 by 168 and 880 by 120). Change both
    /// places together, or the size will jump when Arrange runs.
    /// </summary>
    private const float TaskButtonWidth = 960f;
    private const float TaskButtonHeight = 168f;
    private const float TaskBarWidth = 880f;
    private const float TaskBarHeight = 120f;
    /// <summary>
    /// Arrange sets the upgrades and prestige buttons to this size. BigButton builds them with a
    /// literal 180, which has to match.
    /// </summary>
    private const float BigButtonSize = 180f;

    /// <summary>
    /// Creates the parts in drawing order under one column and returns their views. The caller
    /// supplies the safe area, which becomes the column's parent and is also the area HudShape is
    /// given.
    /// </summary>
    public static Hud Build(RectTransform safeArea)
    {
        var column = UiObject.Create("HUD", safeArea);
        // The anchors run from the bottom to the top of the safe area at its middle, so the height
        // follows the parent while the width stays at 1080.
        column.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, 0f));

        var currency = BuildCurrencyPanel(column);
        var top = BuildTopBar(column);
        var task = BuildTaskButton(column);
        var bar = BuildTaskBar(column);
        var bottom = BuildBottomBar(column, out var upgrades, out var prestige);
        // The cast relies on BuildTopBar adding the settings button to its holder first. If the
        // cheats button came before it, this would throw in a sandbox run.
        var hud = new Hud(column, currency, top, bottom, task, bar, upgrades, prestige, (SettingsButton)top.ActivateButtons[0]);
        var shape = column.gameObject.AddComponent<HudShape>();
        shape.Area = safeArea;
        // The callback captures the finished record, so it can only be made once every view
        // exists.
        shape.Arrange = wide => Arrange(hud, wide);
        return hud;
    }

    /// <summary>
    /// Places the HUD for the screen's shape: on a tall screen the column described above; on a wide one the HUD
    /// spreads over the whole width, the balances at the top left with the current task and the task bar beside
    /// them, the settings at the top right and the upgrades and prestige buttons in the bottom corners.
    /// </summary>
    internal static void Arrange(Hud hud, bool wide)
    {
        var currency = (RectTransform)hud.Currency.transform;
        // The button may name another rectangle as the one to move. When it names none, its own
        // transform is used; BuildTaskButton names the image's own rectangle, so here both are the
        // same.
        var task = hud.TaskButton.ButtonRectTransform ?? (RectTransform)hud.TaskButton.transform;
        var bar = (RectTransform)hud.TaskBar.transform;
        var upgrades = hud.UpgradesButton.RectTransform;
        var prestige = hud.PrestigeButton.RectTransform;
        if (wide)
        {
            // Stretching the column also widens the bars anchored to it. That is why the top
            // buttons and the bottom bar are not moved here: they follow the column's edges by
            // themselves.
            hud.Column.Stretch();
            currency.Pin(Pin.TopLeft, offset: new Vector2(0f, -CurrencyPanelTop), size: new Vector2(CurrencyPanelWidth, CurrencyPanelHeight));
            // The task starts 20 to the right of the balances, at 840 + 20 = 860, and ends at 860
            // + 960 = 1820.
            task.Pin(Pin.TopLeft, offset: new Vector2(CurrencyPanelWidth + 20f, -10f), size: new Vector2(TaskButtonWidth, TaskButtonHeight));
            // The bar is 80 narrower than the task button, so starting 40 further right (900
            // against 860) centres it below. Its top is at 168 + 20 = 188, which is 10 under the
            // button's lower edge at 178.
            bar.Pin(Pin.TopLeft, offset: new Vector2(CurrencyPanelWidth + 60f, -TaskButtonHeight - 20f), size: new Vector2(TaskBarWidth, TaskBarHeight));
            // The position given is the button's centre, so half its size is added to the margin:
            // 40 + 90 = 130 from the left edge leaves 40 free. The prestige button mirrors this
            // from the right edge.
            upgrades.At(0f, 0f, 40f + BigButtonSize / 2f, 130f, BigButtonSize, BigButtonSize);
            prestige.At(1f, 0f, -40f - BigButtonSize / 2f, 130f, BigButtonSize, BigButtonSize);
        }
        else
        {
            // This repeats the placement from Build, because the wide branch has replaced the
            // column's anchors and size. Without it, a screen turned back to tall would keep the
            // stretched column.
            hud.Column.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ColumnWidth, 0f));
            currency.Band(Pin.Top, inset: CurrencyPanelTop, height: CurrencyPanelHeight);
            // The task button covers 160 to 328 from the top, and the task bar starts at 346,
            // which leaves 18 between them. Moving one usually means moving the other.
            task.Pin(Pin.Top, offset: new Vector2(0f, -160f), size: new Vector2(TaskButtonWidth, TaskButtonHeight));
            bar.Pin(Pin.Top, offset: new Vector2(0f, -346f), size: new Vector2(TaskBarWidth, TaskBarHeight));
            // Centres at 170 either side of the middle are 340 apart. The captions are 250 wide,
            // wider than the 180 buttons, so 90 remains between them.
            upgrades.At(0.5f, 0f, -170f, 130f, BigButtonSize, BigButtonSize);
            prestige.At(0.5f, 0f, 170f, 130f, BigButtonSize, BigButtonSize);
        }
    }

    /// <summary>
    /// Makes two pills side by side. The soft one is drawn from 76 to 456 and the hard one from 526
    /// to 806, so both fit in the 840 the panel is given on a wide screen.
    /// </summary>
    private static CurrencyPanel BuildCurrencyPanel(RectTransform column)
    {
        var root = UiObject.Create("Currency Panel", column);
        root.Band(Pin.Top, inset: CurrencyPanelTop, height: CurrencyPanelHeight);
        var panel = root.gameObject.AddComponent<CurrencyPanel>();
        (panel.SoftCurrencyText, panel.AddSoftCurrencyButton) = Pill(root, "Soft Currency", UiSprites.SoftCurrency, 36f, 420f, UiKit.Leaf);
        (panel.HardCurrencyText, panel.AddHardCurrencyButton) = Pill(root, "Hard Currency", UiSprites.HardCurrency, 486f, 320f, Color.FromBytes(0x9A, 0x62, 0xE6));
        return panel;
    }

    /// <summary>A dark pill with a currency sprite, its balance and a round add button at its end.</summary>
    private static (Text Value, Button Add) Pill(RectTransform parent, string name, Sprite currency, float x, float width, Color addColour)
    {
        var pill = UiKit.Panel(parent, name, UiKit.HudPill, UiSprites.RoundedBar);
        pill.raycastTarget = false;
        // The first 40 of the given width is left for the icon that hangs over the pill's left
        // end. For x = 36 and width = 420, the pill starts at 76 and is 380 wide.
        pill.rectTransform.Pin(Pin.Left, offset: new Vector2(x + 40f, 0f), size: new Vector2(width - 40f, 84f));
        var icon = UiKit.Icon(pill.rectTransform, "Icon", currency, 104f);
        // Centred on the pill's left edge, so half of the 104 wide icon sticks out and the other
        // 52 lies over the pill.
        icon.rectTransform.At(0f, 0.5f, 0f, 2f, 104f, 104f);
        var value = UiKit.Label(pill.rectTransform, "Value", "0", 50f, Color.White, TextAnchor.MiddleLeft, bold: true);
        value.horizontalOverflow = HorizontalWrapMode.Overflow;
        value.rectTransform.Fill();
        // Fill sets all the edges, so these insets must come after it. The 62 on the left clears
        // the 52 covered by the icon, and the 80 on the right clears the add button, which reaches
        // 78 in from the end.
        value.rectTransform.offsetMin = new Vector2(62f, 2f);
        value.rectTransform.offsetMax = new Vector2(-80f, 0f);
        var add = UiKit.RoundButton(pill.rectTransform, "Add", WindowSprites.Plus, addColour, 76f, 0.5f);
        add.rectTransform.At(1f, 0.5f, -40f, 2f, 76f, 76f);
        return (value, add);
    }

    /// <summary>
    /// Builds the settings button and, in a sandbox run, the cheats button. The order in which they
    /// join the holder matters, because Build takes the first entry as the settings button.
    /// </summary>
    private static HUDButtonsHolder BuildTopBar(RectTransform column)
    {
        var bar = UiObject.Create("Top Buttons", column);
        bar.Pin(Pin.TopRight, offset: new Vector2(-24f, -20f), size: new Vector2(130f, 130f));
        var holder = bar.gameObject.AddComponent<HUDButtonsHolder>();
        var settings = UiKit.RoundButton(bar, "Settings Button", WindowSprites.Gear, Color.White, 122f, 0.6f);
        ((Image)settings.targetGraphic!).sprite = WindowSprites.DiscPlum;
        settings.rectTransform.Fill();
        var button = settings.gameObject.AddComponent<SettingsButton>();
        button.Button = settings;
        holder.ActivateButtons.Add(button);

        // Only a sandbox run has the cheats, so only its HUD has their button, left of the settings button.
        if (CheatsController.IsCheatsButtonActive)
        {
            var cheats = UiKit.RoundButton(bar, "Cheats Button", WindowSprites.Spanner, UiKit.Coral, CheatsButtonSize, 0.6f);
            // The centre lies outside the bar, 12 + 104 / 2 = 64 left of its left edge, which
            // leaves a gap of 12 to the settings button that fills the bar.
            cheats.rectTransform.At(0f, 0.5f, -12f - CheatsButtonSize / 2f, 0f, CheatsButtonSize, CheatsButtonSize);
            var cheatsButton = cheats.gameObject.AddComponent<CheatsButton>();
            cheatsButton.Button = cheats;
            holder.ActivateButtons.Add(cheatsButton);
        }

        return holder;
    }

    /// <summary>
    /// Builds both faces of the task button on one image: the progress row for a running task and
    /// the "Completed" group for a finished one. It starts on the running face, with the group
    /// hidden and the texts empty, and passes the sprites and objects for both to
    /// LocationTaskTopButton.
    /// </summary>
    private static LocationTaskTopButton BuildTaskButton(RectTransform column)
    {
        var image = UiObject.Create<Image>("Location Task Button", column);
        image.sprite = WindowSprites.TaskPanel;
        image.type = ImageType.Sliced;
        // Same place and size as in the tall branch of Arrange, so a tall screen sees no jump when
        // that runs.
        image.rectTransform.Pin(Pin.Top, offset: new Vector2(0f, -160f), size: new Vector2(960f, 168f));
        var button = image.gameObject.AddComponent<Button>();
        button.pressedOffset = new Vector2(0f, -4f);
        var top = image.gameObject.AddComponent<LocationTaskTopButton>();
        top.Button = button;
        top.TaskBackground = image;
        top.ActiveTaskBackground = WindowSprites.TaskPanel;
        top.CompletedTaskBackground = WindowSprites.TaskPanelDone;
        top.ButtonRectTransform = image.rectTransform;
        var pulse = image.gameObject.AddComponent<ButtonPulse>();
        pulse.Amount = 0.04f;
        // The pulse starts switched off, so a task that is still running does not throb; the view
        // holds it as its claim animation.
        pulse.enabled = false;
        top.ClaimAnimation = pulse;

        var badge = UiKit.Icon(image.rectTransform, "Task Badge", WindowSprites.DiscPlum, 124f);
        // The badge covers 26 to 150 from the left edge (88 less and plus 62). The description
        // therefore starts at 166 and the progress row at 150.
        badge.rectTransform.At(0f, 0.5f, 88f, 4f, 124f, 124f);
        top.TaskIcon = UiKit.Icon(badge.rectTransform, "Task Icon", null, 80f);
        top.TaskIcon.rectTransform.At(0.5f, 0.5f, 0f, 4f, 80f, 80f);

        top.DescriptionText = UiKit.Label(image.rectTransform, "Description", "", 36f, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        top.DescriptionText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(166f, -2f), new Vector2(-266f, -12f));

        var progress = UiObject.Create("Progress", image.rectTransform);
        // On the 960 wide button the row is 960 - 380 = 580 wide. Its centre is 40 left of the
        // middle, so it runs from 150 to 730 and stays clear of the reward icon, which begins at
        // 822.
        progress.Place(new Vector2(0f, 0f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-40f, 12f), new Vector2(-380f, -10f));
        top.ProgressObject = progress.gameObject;
        var track = UiKit.Panel(progress, "Track", UiKit.Parchment * new Color(0.86f, 0.86f, 0.86f), UiSprites.RoundedBar);
        track.raycastTarget = false;
        // The right inset of 160 keeps room for the progress text, which is 150 wide at the row's
        // end, with 10 between them.
        track.rectTransform.Band(Pin.Centre, inset: 0f, height: 38f, right: 160f);
        var fill = UiKit.Panel(track.rectTransform, "Fill", UiKit.Leaf, UiSprites.RoundedBar);
        fill.raycastTarget = false;
        fill.rectTransform.Fill(4f);
        var bar = track.gameObject.AddComponent<ProgressBar>();
        bar.FillParentRectTransform = track.rectTransform;
        bar.FillRectTransform = fill.rectTransform;
        top.ProgressBar = bar;
        top.ProgressText = UiKit.Label(progress, "Progress Text", "", UiKit.SmallSize, UiKit.SoftInk, TextAnchor.MiddleRight, bold: true);
        top.ProgressText.horizontalOverflow = HorizontalWrapMode.Overflow;
        top.ProgressText.rectTransform.Place(new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(150f, 0f));

        top.RewardIcon = UiKit.Icon(image.rectTransform, "Reward Icon", UiSprites.SoftCurrency, 96f);
        top.RewardIcon.rectTransform.At(1f, 0.5f, -90f, 4f, 96f, 96f);

        var done = UiObject.Create("Completed", image.rectTransform);
        done.Fill();
        UiKit.Localized(done, "Claim", LocalizationKeys.TaskClaim, 56f, Color.White, TextAnchor.MiddleLeft, bold: true)
            .rectTransform.Place(new Vector2(0f, 0f), new Vector2(0.5f, 1f), new Vector2(0f, 0.5f), new Vector2(172f, 4f), new Vector2(0f, 0f));
        // Hidden after its label has been placed. Only the claim label is inside this group; the
        // reward label and reward text hang on the button itself, so hiding the group does not
        // hide them.
        done.gameObject.SetActive(false);
        top.CompletedObject = done.gameObject;
        top.RewardLabel = UiKit.Label(image.rectTransform, "Reward Label", "", UiKit.SmallSize, Color.White, TextAnchor.MiddleRight);
        top.RewardLabel.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(-40f, -6f), new Vector2(-40f, -10f));
        top.RewardText = UiKit.Label(image.rectTransform, "Reward Text", "", 50f, Color.White, TextAnchor.MiddleRight, bold: true);
        top.RewardText.horizontalOverflow = HorizontalWrapMode.Overflow;
        top.RewardText.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-40f, 14f), new Vector2(-40f, -4f));
        return top;
    }

    /// <summary>
    /// Lays two sliders over each other in one spot and puts the sockets above them, since later
    /// children are drawn on top. The sockets' root must stay the last child, or the lines would
    /// cover the icons.
    /// </summary>
    private static LocationTasksProgressBar BuildTaskBar(RectTransform column)
    {
        var root = UiObject.Create("Location Tasks Bar", column);
        root.Pin(Pin.Top, offset: new Vector2(0f, -346f), size: new Vector2(880f, 120f));
        var bar = root.gameObject.AddComponent<LocationTasksProgressBar>();
        bar.ProgressBar = Slider(root, "Task Slider", UiKit.Leaf);
        bar.PrestigeProgressBar = Slider(root, "Prestige Line", Color.FromBytes(0xF7, 0xC9, 0x3A));
        // Slider gives each line a maximum of 4; the prestige line runs from 0 to 1 instead, so a
        // value of 0.5 fills half of it.
        bar.PrestigeProgressBar.maxValue = 1f;
        bar.PrestigeProgressBar.gameObject.SetActive(false);
        var icons = UiObject.Create("Sockets", root);
        icons.Stretch();
        bar.TaskIconsRoot = icons;
        // Icons in use and icons in the pool share one parent, so being a child of this root does
        // not show that a socket is in use.
        bar.TaskIconsPoolRoot = icons;
        // The method itself is passed, not a finished socket, so no socket object is made at this
        // point.
        bar.SocketTemplate = new Prefab("Prefabs/UI/TaskSocket", Socket);
        return bar;
    }

    /// <summary>
    /// Makes a display-only line with a track, a padded area and a fill. The method shares its name
    /// with the component type; the compiler tells them apart by use, as a call here and as a type
    /// in AddComponent.
    /// </summary>
    private static Slider Slider(RectTransform root, string name, Color fillColour)
    {
        var track = UiKit.Panel(root, name, UiKit.HudPill, UiSprites.RoundedBar);
        track.raycastTarget = false;
        track.rectTransform.Band(Pin.Centre, inset: 0f, height: 34f);
        var slider = track.gameObject.AddComponent<Slider>();
        slider.interactable = false;
        // A slider that is not interactable would otherwise be shown in its disabled look, so the
        // transition is switched off along with the input.
        slider.transition = SelectableTransition.None;
        var area = UiObject.Create("Fill Area", track.rectTransform);
        area.Fill(5f);
        var fill = UiKit.Panel(area, "Fill", fillColour, UiSprites.RoundedBar);
        fill.raycastTarget = false;
        // With no extra size, the fill is exactly as large as the span between its anchors;
        // anything left here would make the line look longer than its value.
        fill.rectTransform.sizeDelta = Vector2.Zero;
        slider.fillRect = fill.rectTransform;
        slider.maxValue = 4f;
        return slider;
    }

    /// <summary>
    /// Factory behind the socket prefab. The object has no parent, so whoever asks for it has to
    /// attach it; the disc, the reward and the claimed mark are stacked in that order.
    /// </summary>
    private static GameObject Socket()
    {
        var rt = UiObject.Create("Socket");
        rt.Pin(Pin.Left, offset: Vector2.Zero, size: new Vector2(SocketSize, SocketSize));
        var socket = rt.gameObject.AddComponent<LocationTaskProgressBarTaskIcon>();
        var disc = UiKit.Icon(rt, "Disc", UiSprites.Circle, SocketSize, UiKit.Cream);
        disc.rectTransform.Fill();
        socket.RewardIcon = UiKit.Icon(rt, "Reward", null, 66f);
        socket.RewardIcon.rectTransform.At(0.5f, 0.5f, 0f, 4f, 66f, 66f);
        var claimed = UiKit.Icon(rt, "Claimed", UiSprites.Circle, 80f, UiKit.Leaf);
        claimed.rectTransform.At(0.5f, 0.5f, 0f, 3f, 80f, 80f);
        UiKit.Icon(claimed.rectTransform, "Tick", UiSprites.Checkmark, 54f).rectTransform.At(0.5f, 0.5f, 0f, 3f, 54f, 54f);
        // The claimed mark is 80 wide and drawn after the 66 wide reward, so it covers the reward
        // once shown. It starts hidden, as a new socket has nothing claimed.
        claimed.gameObject.SetActive(false);
        socket.ClaimedIcon = claimed.gameObject;
        return rt.gameObject;
    }

    /// <summary>
    /// Returns the holder and hands the two button views out separately, because Build needs them
    /// by type for the Hud record while the holder keeps them in one list.
    /// </summary>
    private static HUDButtonsHolder BuildBottomBar(RectTransform column, out LocationUpgradesButton upgrades, out PrestigeButton prestige)
    {
        var bar = UiObject.Create("Bottom Buttons", column);
        bar.Band(Pin.Bottom, inset: 40f, height: 230f);
        var holder = bar.gameObject.AddComponent<HUDButtonsHolder>();

        var upgradesButton = BigButton(bar, "Location Upgrades Button", WindowSprites.DiscPlum, WindowSprites.Upgrade, LocalizationKeys.HudUpgrades, -170f);
        upgrades = upgradesButton.gameObject.AddComponent<LocationUpgradesButton>();
        upgrades.Button = upgradesButton;
        var sticker = UiKit.Icon(upgradesButton.rectTransform, "Sticker", UiSprites.Circle, 56f, UiKit.Coral);
        sticker.rectTransform.At(1f, 1f, -20f, -20f, 56f, 56f);
        UiKit.Label(sticker.rectTransform, "Mark", "!", 40f, Color.White, bold: true).rectTransform.Fill();
        // The mark is switched off only after its parts are in place; the view receives the whole
        // object, so one switch shows or hides disc and sign together.
        sticker.gameObject.SetActive(false);
        upgrades.Sticker = sticker.gameObject;

        var prestigeButton = BigButton(bar, "Prestige Button", WindowSprites.DiscSky, WindowSprites.Flag, LocalizationKeys.HudPrestige, 170f);
        prestige = prestigeButton.gameObject.AddComponent<PrestigeButton>();
        prestige.Button = prestigeButton;
        // This is the same image that BigButton gave the disc sprite, so swapping between the
        // default and the ready sprite changes the disc and leaves the flag icon alone.
        prestige.ButtonImage = (Image)prestigeButton.targetGraphic!;
        prestige.DefaultSprite = WindowSprites.DiscSky;
        prestige.ReadyToPrestigeSprite = WindowSprites.DiscGold;

        holder.ActivateButtons.Add(upgrades);
        holder.ActivateButtons.Add(prestige);
        return holder;
    }

    /// <summary>
    /// Makes a round button with a caption pill across its lower edge. The sprite is set after
    /// RoundButton returns, and the cast needs that button's target graphic to be an Image.
    /// </summary>
    private static Button BigButton(RectTransform bar, string name, Sprite disc, Sprite icon, string captionKey, float x)
    {
        var button = UiKit.RoundButton(bar, name, icon, Color.White, 180f, 0.5f);
        ((Image)button.targetGraphic!).sprite = disc;
        button.rectTransform.At(0.5f, 0f, x, 130f, 180f, 180f);
        var caption = UiKit.Panel(button.rectTransform, "Caption", UiKit.HudPill, UiSprites.RoundedBar);
        caption.raycastTarget = false;
        // The caption is centred 8 below the button's lower edge and is 62 high, so it hangs 39
        // below it. The button's edge is 130 - 90 = 40 above the bar's bottom, so the caption just
        // stays inside the bar.
        caption.rectTransform.At(0.5f, 0f, 0f, -8f, 250f, 62f);
        var text = UiKit.Localized(caption.rectTransform, "Text", captionKey, UiKit.SmallSize, Color.White, bold: true);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.rectTransform.Fill(4f);
        return button;
    }
}
