/*
 * Checks that music, background sound and language choices take effect at once, and that the sound
 * choices are still there after a restart. The constructor builds the settings and language
 * windows and a music player once, and Start then creates new database, audio and settings
 * controllers over them. Calling Start a second time stands for the next launch: only stored
 * values can carry a choice across, because the controllers are new. Dispose releases the UI
 * harness.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.CustomCollections;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.Tests.UserInterface;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Services;

[Collection(ProcessStateCollection.Name)]
public sealed class SettingsControllerTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly SettingsWindow _settings;
    private readonly ChooseLanguageWindow _languages;
    private readonly BackgroundMusicPlayer _music;

    public SettingsControllerTests()
    {
        // The toggles are attached in the setUp callback, and the windows are initialised only
        // after both have been built.
        _settings = _ui.Panel<SettingsWindow>("Settings", setUp: window =>
        {
            window.MusicToggle = UiObject.Create<Image>("Music", window.transform).gameObject.AddComponent<Toggle>();
            window.SoundToggle = UiObject.Create<Image>("Sound", window.transform).gameObject.AddComponent<Toggle>();
            window.BackgroundSoundToggle = UiObject.Create<Image>("Background", window.transform).gameObject.AddComponent<Toggle>();
        });
        _languages = _ui.Panel<ChooseLanguageWindow>("Languages", setUp: window =>
        {
            foreach (var language in new[] { CurrentLanguage.English, CurrentLanguage.French })
            {
                window.LanguageButtons[language] = UiObject.Create<Image>(language.ToString(), window.transform).gameObject.AddComponent<Button>();
            }
        });
        _settings.Initialize();
        _languages.Initialize();
        _music = new GameObject("Music").AddComponent<BackgroundMusicPlayer>();
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Music_turned_off_is_silent_and_shows_off_after_the_next_start()
    {
        Start();
        // Switching on first makes the next line a real change, whatever the toggle showed after
        // Start.
        _settings.MusicToggle!.isOn = true;
        _settings.MusicToggle.isOn = false;

        Assert.Equal(0f, AudioController.Instance!.MusicVolume);
        Assert.Equal(0f, _music.MusicSource.volume);

        // Both toggles are set to the wrong state without telling their listeners, so nothing is
        // stored and only the second Start can correct them.
        _settings.MusicToggle.SetIsOnWithoutNotify(true);
        _settings.SoundToggle!.SetIsOnWithoutNotify(false);
        Start();

        Assert.False(_settings.MusicToggle.isOn);
        Assert.True(_settings.SoundToggle.isOn);
    }

    [Fact]
    public void Sound_in_the_background_is_on_lower_at_first_and_off_silences_the_game_without_the_focus_after_the_next_start_too()
    {
        var audio = Start();
        Assert.True(_settings.BackgroundSoundToggle!.isOn);
        _ui.Host.SendFocus(false);
        // The test ticks after each change of focus or setting, and only then reads the listener's
        // volume.
        audio.Tick();
        Assert.Equal(BackgroundSound.Volume, AudioListener.volume);

        _settings.BackgroundSoundToggle.isOn = false;
        audio.Tick();
        Assert.Equal(0f, AudioListener.volume);
        // The default of 1 differs from the expected 0, so a key that was never stored fails the
        // check.
        Assert.Equal(0, PlayerPrefs.GetInt(BackgroundSound.PreferenceKey, 1));

        _ui.Host.SendFocus(true);
        audio.Tick();
        Assert.Equal(1f, AudioListener.volume);

        _settings.BackgroundSoundToggle.SetIsOnWithoutNotify(true);
        audio = Start();
        Assert.False(_settings.BackgroundSoundToggle.isOn);
        Assert.False(audio.SoundInBackground);
    }

    [Fact]
    public void Choosing_french_makes_it_current_stores_it_and_marks_it_in_the_language_window()
    {
        Start();

        _languages.LanguageButtons[CurrentLanguage.French].onClick.Invoke();

        Assert.Equal(CurrentLanguage.French, LocalizationController.CurrentLanguage);
        Assert.Equal("french", PlayerPrefs.GetString(LocalizationController.SavedLanguageKey));
        // The button of the current language cannot be pressed, which is how the window marks the
        // choice.
        Assert.False(_languages.LanguageButtons[CurrentLanguage.French].interactable);
        Assert.True(_languages.LanguageButtons[CurrentLanguage.English].interactable);
    }

    /// <summary>
    /// Acts as one game start. Audio is initialised before the settings controller, and the windows
    /// and music player are reused, so what they show afterwards comes from the new controllers.
    /// The clip list is empty because no test plays a clip.
    /// </summary>
    private AudioController Start()
    {
        var db = new DataBaseController(GameEventType.DefaultGame);
        var audio = Wiring.Inject(new AudioController(), _music);
        audio.AcquireDatabase(db);
        audio.AcquireGameData(new AudioControllerDataContainer { AudioClipData = new StringKeyArray<AudioClipData>([]) });
        audio.Initialize();
        Wiring.Inject(new SettingsController(), _settings, _languages).Initialize();
        return audio;
    }
}
