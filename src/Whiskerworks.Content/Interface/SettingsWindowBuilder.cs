/*
 * Lays out the settings from top to bottom on a body of 880 by 1410 and returns the window's
 * component. Build gets the three switches from ToggleRow and the two buttons from WideButton and
 * stores them in SettingsWindow's fields, while ShortcutList and VersionLine only add text and
 * return nothing. No stored setting is read during the build: the switches start on, with sprites
 * to match. Blocks are placed by their distance from the top, so a taller or an added one means
 * moving those below it.
 */
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Content.Interface;

/// <summary>The settings: music and sound switches, sound in the background, the language, the privacy policy and the game's version.</summary>
internal static class SettingsWindowBuilder
{
    /// <summary>Where the privacy-policy button sends the player; a setting of the game.</summary>
    public const string PrivacyPolicyAddress = "https://whiskerworks.example/privacy";

    public static SettingsWindow Build(RectTransform parent)
    {
        var shell = WindowShell.Centred(parent, "Settings Window", 880f, 1410f, LocalizationKeys.SettingsTitle, UiKit.Plum);
        var window = shell.GameObject.AddComponent<SettingsWindow>();
        window.DarkBackgroundWanted = true;
        window.CloseButton = shell.CloseButton;
        var body = shell.Body;

        (window.MusicToggle, window.MusicIcon) = ToggleRow(body, "Music", LocalizationKeys.SettingsMusic, 130f);
        window.MusicToggle.focusOnEnable = true;
        window.MusicOnSprite = WindowSprites.MusicOn;
        window.MusicOffSprite = WindowSprites.MusicOff;
        // ToggleRow makes the icon without a sprite, so the caller has to set one; the "on" sprite
        // agrees with the switch, which ToggleRow starts as on.
        window.MusicIcon.sprite = WindowSprites.MusicOn;
        (window.SoundToggle, window.SoundsIcon) = ToggleRow(body, "Sound", LocalizationKeys.SettingsSound, 310f);
        window.SoundsOnSprite = WindowSprites.SoundOn;
        window.SoundsOffSprite = WindowSprites.SoundOff;
        window.SoundsIcon.sprite = WindowSprites.SoundOn;
        (window.BackgroundSoundToggle, var backgroundIcon) = ToggleRow(body, "Background Sound", LocalizationKeys.SettingsBackgroundSound, 490f, 38f);
        // Unlike the music and sound icons, this one is not handed to the window and has no "off"
        // sprite beside it, so the build gives it its only picture.
        backgroundIcon.sprite = WindowSprites.SoundOn;

        var language = WideButton(body, "Language", WindowSprites.Globe, LocalizationKeys.SettingsLanguage, UiKit.Sky, 700f);
        window.ChooseLanguageButton = language;

        var privacy = WideButton(body, "Privacy Policy", WindowSprites.Lock, LocalizationKeys.SettingsPrivacy, UiKit.Ribbon, 890f);
        var policy = privacy.gameObject.AddComponent<PrivacyPolicyButton>();
        policy.Button = privacy;
        policy.Address = PrivacyPolicyAddress;
        window.PrivacyPolicyButton = policy;
        ShortcutList(body, 1060f);
        VersionLine(body);
        return window;
    }

    /// <summary>The game's name and version under the buttons, for a player who reports a problem.</summary>
    private static void VersionLine(RectTransform body)
    {
        // Made with Label, not Localized, because the name and the number are not translated.
        var line = UiKit.Label(body, "Version", $"Whiskerworks {Application.version}", 30f, UiKit.SoftInk);
        line.rectTransform.Row(1346f, 44f, 60f);
    }

    /// <summary>The keyboard's shortcuts, learnt once: a key cap and what it does, in two columns.</summary>
    private static void ShortcutList(RectTransform body, float top)
    {
        var heading = UiKit.Localized(body, "Shortcuts", LocalizationKeys.SettingsShortcuts, 40f, UiKit.Ink, bold: true);
        heading.rectTransform.Row(top, 56f, 60f);
        var shortcuts = KeyboardAndPadInput.Shortcuts;
        // Two shortcuts share a row, and rows are 70 apart. With top at 1060, three rows end at
        // 1326, but a fourth would end at 1396 and run over the version line at 1346: six
        // shortcuts fit, a seventh does not.
        for (var i = 0; i < shortcuts.Count; i++)
        {
            var (keys, what) = shortcuts[i];
            var row = UiObject.Create("Shortcut " + keys, body);
            var column = i % 2;
            // The integer division i / 2 comes before the multiplication: i = 3 gives column 1 and
            // row 1, so 1060 + 66 + 70 = 1196 from the top. A row is 60 narrower than its 440-wide
            // half and shifted 30 towards the middle, which puts the columns at 60 to 440 and 440
            // to 820.
            row.Place(new Vector2(column * 0.5f, 1f), new Vector2(column * 0.5f + 0.5f, 1f), new Vector2(0.5f, 1f),
                new Vector2(column == 0 ? 30f : -30f, -(top + 66f + i / 2 * 70f)), new Vector2(-60f, 60f));
            var cap = UiKit.Panel(row, "Key", UiKit.Parchment, UiSprites.Button);
            cap.raycastTarget = false;
            cap.type = ImageType.Sliced;
            cap.rectTransform.At(0f, 0.5f, 56f, 0f, 104f, 56f);
            UiKit.Label(cap.rectTransform, "Label", keys, 30f, UiKit.Ink, bold: true).rectTransform.Fill(4f);
            var label = UiKit.Localized(row, "What", what, 30f, UiKit.Ink, TextAnchor.MiddleLeft);
            label.rectTransform.Fill(0f);
            // Starts the text past the key cap, which is 104 wide, centred on 56, and so ends at
            // 108.
            label.rectTransform.offsetMin = new Vector2(122f, 0f);
        }
    }

    private static (Toggle Toggle, Image Icon) ToggleRow(RectTransform body, string name, string key, float top, float fontSize = 46f)
    {
        var row = UiKit.Panel(body, name + " Row", UiKit.Parchment);
        row.raycastTarget = false;
        row.rectTransform.Row(top, 156f, 60f);
        var disc = UiKit.Icon(row.rectTransform, "Disc", WindowSprites.DiscPlum, 116f);
        disc.rectTransform.At(0f, 0.5f, 90f, 4f, 116f, 116f);
        var icon = UiKit.Icon(disc.rectTransform, "Icon", null, 70f);
        icon.rectTransform.At(0.5f, 0.5f, 0f, 4f, 70f, 70f);
        var label = UiKit.Localized(row.rectTransform, "Label", key, fontSize, UiKit.Ink, TextAnchor.MiddleLeft, bold: true);
        label.rectTransform.Fill(10f);
        label.rectTransform.offsetMin = new Vector2(180f, 10f);

        // Clear of the switch, so that a long label wraps instead of running under it.
        label.rectTransform.offsetMax = new Vector2(-170f, -10f);

        var box = UiKit.Panel(row.rectTransform, "Toggle", Color.White);
        // The Toggle goes on this box and not on the row, so a press on the label does not switch
        // it. The box begins 96 + 56 = 152 from the right edge, 18 clear of the label's limit of
        // 170.
        box.rectTransform.At(1f, 0.5f, -96f, 4f, 112f, 112f);
        var toggle = box.gameObject.AddComponent<Toggle>();
        toggle.pressedOffset = new Vector2(0f, -4f);
        var check = UiKit.Icon(box.rectTransform, "Check", UiSprites.Checkmark, 70f, UiKit.Leaf);
        check.rectTransform.At(0.5f, 0.5f, 0f, 6f, 70f, 70f);
        toggle.graphic = check;
        // Sets the starting state without raising the change event, so that building the window
        // does not pass for a choice by the player.
        toggle.SetIsOnWithoutNotify(true);
        return (toggle, icon);
    }

    private static Button WideButton(RectTransform body, string name, Sprite icon, string key, Color colour, float top)
    {
        var button = UiKit.Button(body, name, UiSprites.Button, colour);
        button.rectTransform.Row(top, 150f, 60f);
        UiKit.Icon(button.rectTransform, "Icon", icon, 80f).rectTransform.At(0f, 0.5f, 84f, 8f, 80f, 80f);
        var label = UiKit.Localized(button.rectTransform, "Label", key, 46f, Color.White, bold: true);
        label.rectTransform.Fill(10f);
        // The text spans 22 to 140 of the 150 height, so its middle is at 81, near the icon's,
        // which is raised by 8 to 83.
        label.rectTransform.offsetMin = new Vector2(150f, 22f);
        return button;
    }
}
