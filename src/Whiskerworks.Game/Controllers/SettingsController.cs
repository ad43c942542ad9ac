/*
 * Initialize connects the settings and language windows to handlers that write to the shared audio
 * and localization controllers, then sets the toggles from the current audio state. The windows
 * and the button may each be missing, in which case their part is skipped.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Game.Controllers;

/// <summary>Wires the settings window to the two volumes, sound in the background and the display language.</summary>
[Controller]
[MustBeAfter(typeof(AutoTapController))]
public sealed class SettingsController : IInitialize
{
    [Inject]
    private SettingsButton? _settingsButton = null;

    [Inject]
    private SettingsWindow? _settingsWindow = null;

    [Inject]
    private ChooseLanguageWindow? _languageWindow = null;

    public void Initialize()
    {
        // The window field is read at the click, not here, as in the language button's callback
        // below.
        _settingsButton?.SetCallback(() => _settingsWindow?.Activate());
        // Selects the current language again, so that the language window shows it before the
        // player has chosen anything.
        OnLanguageSelected(LocalizationController.CurrentLanguage);
        _languageWindow?.SetOnLanguageChangeCallback(OnLanguageSelected);
        _settingsWindow?.SetChooseLanguageButtonCallback(() => _languageWindow?.Activate());
        _settingsWindow?.SetMusicToggleCallback(OnMusicToggled);
        _settingsWindow?.SetSoundsToggleCallback(OnSoundToggled);
        _settingsWindow?.SetBackgroundSoundToggleCallback(OnBackgroundSoundToggled);
        if (AudioController.Instance is { } audio)
        {
            // A toggle knows only on and off, so a volume of 0.3 shows as on.
            _settingsWindow?.UpdateMusicToggle(audio.MusicVolume > 0f);
            _settingsWindow?.UpdateSoundToggle(audio.SoundVolume > 0f);
            _settingsWindow?.UpdateBackgroundSoundToggle(audio.SoundInBackground);
        }
    }

    public void OnLanguageSelected(CurrentLanguage language)
    {
        LocalizationController.SetCurrentLanguage(language);
        _languageWindow?.UpdateCurrentLanguage(language);
    }

    public void OnMusicToggled(bool on)
    {
        if (AudioController.Instance is { } audio)
        {
            // Writes full volume or silence; switching off and on again therefore gives 1,
            // whatever the volume was before.
            audio.MusicVolume = on ? 1f : 0f;
        }
    }

    public void OnBackgroundSoundToggled(bool on)
    {
        if (AudioController.Instance is { } audio)
        {
            audio.SoundInBackground = on;
        }
    }

    public void OnSoundToggled(bool on)
    {
        if (AudioController.Instance is { } audio)
        {
            audio.SoundVolume = on ? 1f : 0f;
        }
    }
}
