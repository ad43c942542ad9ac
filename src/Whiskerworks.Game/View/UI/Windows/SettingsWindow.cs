/*
 * Passes the player's clicks and switch changes in the settings window on as callbacks, and shows
 * given states on its controls. Initialize attaches the listeners; the setter methods store the
 * callbacks those listeners look up when they run. The update methods work the other way, from a
 * state to the toggle and its icon, without notifying the callbacks. The window keeps no copy of
 * the settings beyond what its controls show.
 */
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.View.UI.Windows;

/// <summary>Music and sound switches, sound in the background, the language choice and the privacy policy.</summary>
public sealed class SettingsWindow : PanelBase
{
    private Action? _chooseLanguage;
    private Action<bool>? _music;
    private Action<bool>? _sounds;
    private Action<bool>? _backgroundSound;

    public Button? CloseButton { get; set; }

    public Button? ChooseLanguageButton { get; set; }

    public Toggle? MusicToggle { get; set; }

    public Toggle? SoundToggle { get; set; }

    /// <summary>"Sound in the background": the music and sounds play on, lower, while the window is not in front.</summary>
    public Toggle? BackgroundSoundToggle { get; set; }

    public Image? MusicIcon { get; set; }

    public Image? SoundsIcon { get; set; }

    public Sprite? MusicOnSprite { get; set; }

    public Sprite? MusicOffSprite { get; set; }

    public Sprite? SoundsOnSprite { get; set; }

    public Sprite? SoundsOffSprite { get; set; }

    /// <summary>The privacy-policy button of the window, or none.</summary>
    public PrivacyPolicyButton? PrivacyPolicyButton { get; set; }

    /// <summary>
    /// The lambdas read the callback, icon and sprite members when the event fires, so these may be
    /// set or replaced after this call. A callback that is still null is skipped.
    /// </summary>
    public override void Initialize()
    {
        ViewHolder.AddView(this);
        CloseButton?.onClick.AddListener(Close);
        ChooseLanguageButton?.onClick.AddListener(() => _chooseLanguage?.Invoke());
        MusicToggle?.onValueChanged.AddListener(isOn => Toggled(isOn, _music, MusicIcon, MusicOnSprite, MusicOffSprite));
        SoundToggle?.onValueChanged.AddListener(isOn => Toggled(isOn, _sounds, SoundsIcon, SoundsOnSprite, SoundsOffSprite));
        BackgroundSoundToggle?.onValueChanged.AddListener(isOn => Toggled(isOn, _backgroundSound, null, null, null));
    }

    public void SetChooseLanguageButtonCallback(Action callback) => _chooseLanguage = callback;

    public void SetMusicToggleCallback(Action<bool> callback) => _music = callback;

    public void SetSoundsToggleCallback(Action<bool> callback) => _sounds = callback;

    public void SetBackgroundSoundToggleCallback(Action<bool> callback) => _backgroundSound = callback;

    /// <summary>
    /// Setting the toggle without notifying keeps Toggled from running, so no click is triggered
    /// and _music is not called. The icon must therefore be changed here as well.
    /// </summary>
    public void UpdateMusicToggle(bool state)
    {
        MusicToggle?.SetIsOnWithoutNotify(state);
        ShowIcon(MusicIcon, state ? MusicOnSprite : MusicOffSprite);
    }

    public void UpdateSoundToggle(bool state)
    {
        SoundToggle?.SetIsOnWithoutNotify(state);
        ShowIcon(SoundsIcon, state ? SoundsOnSprite : SoundsOffSprite);
    }

    public void UpdateBackgroundSoundToggle(bool state) => BackgroundSoundToggle?.SetIsOnWithoutNotify(state);

    /// <summary>
    /// The click is triggered before the callback gets the new value. The icon changes even when no
    /// callback is set.
    /// </summary>
    private static void Toggled(bool isOn, Action<bool>? callback, Image? icon, Sprite? on, Sprite? off)
    {
        AudioTriggers.CallTrigger(AudioTriggers.AnyButtonClickTrigger);
        callback?.Invoke(isOn);
        ShowIcon(icon, isOn ? on : off);
    }

    private static void ShowIcon(Image? icon, Sprite? sprite)
    {
        // A missing sprite leaves the earlier picture in place instead of clearing the icon. The
        // background switch, which passes no icon, ends here.
        if (icon is not null && sprite is not null)
        {
            icon.sprite = sprite;
        }
    }
}
