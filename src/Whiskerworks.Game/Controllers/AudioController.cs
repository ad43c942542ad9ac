/*
 * Turns a trigger name into sound: the name finds a table row, the row's clip ID finds a clip
 * loaded beforehand, and the row's audio type decides which source plays it and how.
 * AcquireDatabase and AcquireGameData supply the stored volumes and the table, and Initialize
 * builds on both when it loads clips, publishes the instance and starts the music. The static
 * methods forward to that instance, while the IAudioTriggers members serve calls arriving through
 * AudioTriggers. Starting and stopping ambience maintains two records, the local sources now
 * playing and the sources per limited trigger, and the second decides which copies are audible.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.Audio;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Plays every sound by trigger name: the audio table says which clip and how (music, a one-shot everywhere or at a
/// named place, or a looping ambience with an optional limit on audible copies). Reachable from everywhere through
/// class-level operations that do nothing while no controller exists.
/// </summary>
[Controller]
public sealed class AudioController : IDatabaseUser, IGameDataConsumer, IInitialize, ITick, IAudioTriggers
{
    public const string MusicTrigger = "Music";
    public const string AnyButtonClickTrigger = "AnyButtonClick";
    public const string BuyButtonClickTrigger = "BuyButtonClick";
    public const string UpgradeButtonClickTrigger = "UpgradeButtonClick";
    public const string InactiveButtonClickTrigger = "";
    public const string MoneyGainTrigger = "CashGain";
    public const string TaskFinishedTrigger = "TaskFinished";
    public const string PanelOpenTrigger = "WindowOpen";
    public const string PanelCloseTrigger = "WindowClose";
    public const string StationBoughtTrigger = "StationBought";
    public const string FootstepsTrigger = "Footsteps";

    public const string SoundVolumeKey = "soundVolume";
    public const string MusicVolumeKey = "musicVolume";

    /// <summary>A stored sound volume under this leaves the game muted after launch.</summary>
    public const float AudibleSoundVolume = 0.1f;

    /// <summary>
    /// Filled in Initialize and keyed by AudioID, so rows that share a clip share one entry; a clip
    /// that failed to load is absent and gets reported when a trigger asks for it.
    /// </summary>
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    /// <summary>
    /// Sources on which a LocalAmbient trigger was started, without duplicates, so that a stop by
    /// trigger alone can reach places the caller does not name.
    /// </summary>
    private readonly List<LocationAudioSource> _playingLocalAmbience = [];
    /// <summary>
    /// Sources per trigger in start order, with an entry only for rows whose InstancesLimit is
    /// above 0. ApplyLimit reads the index as a rank, so reordering a list changes which copies are
    /// heard.
    /// </summary>
    private readonly Dictionary<string, List<LocationAudioSource>> _limitedPlaying = new(StringComparer.Ordinal);

    [Inject]
    private IGetAudioClip _clipLoader = null!;

    [Inject]
    private BackgroundMusicPlayer? _musicPlayer = null;

    [Inject]
    private ICamera _camera = null!;

    [Inject]
    private IUpdateSubscription _updates = null!;

    private StringKeyArray<AudioClipData> _table = new([]);
    private IDbValue<float>? _soundVolume;
    private IDbValue<float>? _musicVolume;
    /// <summary>
    /// Copy of BackgroundSound.IsOn that spares Tick a preference read each frame; the property
    /// setter keeps the two equal.
    /// </summary>
    private bool _soundInBackground = true;

    /// <summary>The controller of the running scene, or none.</summary>
    public static AudioController? Instance { get; private set; }

    public Type ContainerType => typeof(AudioControllerDataContainer);

    /// <summary>
    /// Reads 1 while no database value exists. A write is saved and then applied at once to the
    /// music player, the places and the limited sources.
    /// </summary>
    public float SoundVolume
    {
        get => _soundVolume?.Value ?? 1f;
        set
        {
            // Math.Clamp passes NaN through, so the finite test has to come first, or NaN would be
            // saved and handed to the sources. 1.4 becomes 1, while NaN and both infinities become
            // 0.
            var volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            _soundVolume?.Save(volume);
            ApplySoundVolume(volume);
        }
    }

    /// <summary>The option "Sound in the background": the music and sounds play on, lower, while the window is not in front.</summary>
    public bool SoundInBackground
    {
        get => _soundInBackground;
        set
        {
            _soundInBackground = value;
            BackgroundSound.IsOn = value;
        }
    }

    public float MusicVolume
    {
        get => _musicVolume?.Value ?? 1f;
        set
        {
            var volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            _musicVolume?.Save(volume);
            _musicPlayer?.SetMusicVolume(volume);
        }
    }

    public void AcquireDatabase(IDataBase db)
    {
        _soundVolume = db.CreateValue(SoundVolumeKey, 1f, SaveType.EventIndependent);
        _musicVolume = db.CreateValue(MusicVolumeKey, 1f, SaveType.EventIndependent);
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        if (container is AudioControllerDataContainer audio)
        {
            _table = audio.AudioClipData;
        }
    }

    /// <summary>
    /// Needs the table beforehand: clips and limit lists are built here from its rows, and a row
    /// that came later would have neither.
    /// </summary>
    public void Initialize()
    {
        Instance = this;
        // Written to the field because the property setter would store the preference again.
        _soundInBackground = BackgroundSound.IsOn;
        AudioTriggers.Connect(this);
        RetargetAudioViewImpl();
        foreach (var record in _table.Values)
        {
            if (string.IsNullOrEmpty(record.AudioID))
            {
                continue;
            }

            // The key test comes first, so a clip shared by several rows is requested once it is
            // loaded no more; a null from the loader leaves the ID out.
            if (!_clips.ContainsKey(record.AudioID) && _clipLoader.GetAudioClipByID(record.AudioID) is { } clip)
            {
                _clips.Add(record.AudioID, clip);
            }

            if (record.InstancesLimit > 0)
            {
                _limitedPlaying.TryAdd(record.Trigger, []);
            }
        }

        // Sounds start silent, and RestoreSoundsOnGameStart raises them later. These calls bypass
        // the SoundVolume property, so the stored volume survives. Music gets its own volume
        // before its trigger starts it.
        _musicPlayer?.SetSoundVolume(0f);
        LocationAudioSources.SetSoundVolume(0f);
        _musicPlayer?.SetMusicVolume(MusicVolume);
        CallTriggerImpl(MusicTrigger, null, null, 0f);
    }

    public void Tick()
    {
        // Focused gives 1, unfocused gives 0.35 with the option on and 0 with it off. Scaling at
        // the listener leaves the volumes of the separate sources alone, so nothing has to be
        // restored when focus returns.
        AudioListener.volume = Application.isFocused ? 1f : _soundInBackground ? BackgroundSound.Volume : 0f;

        // Positional sounds are heard from the point of the floor the camera looks at.
        if (_musicPlayer is not null && _camera is not null)
        {
            _musicPlayer.SetPosition(_camera.MovingObjectPosition);
        }
    }

    public static void CallTrigger(string trigger) => Instance?.CallTriggerImpl(trigger, null, null, 0f);

    /// <summary>
    /// Explicit implementation, since the class already has a static method with this name and
    /// parameter list. It runs on the connected object itself and does not go through Instance.
    /// </summary>
    void IAudioTriggers.CallTrigger(string trigger) => CallTriggerImpl(trigger, null, null, 0f);

    void IAudioTriggers.CallTriggerAt(string trigger, LocationAudioSource source) => CallTriggerImpl(trigger, null, source, 0f);

    void IAudioTriggers.StopTriggerAt(string trigger, LocationAudioSource source) => StopTriggerAtImpl(trigger, null, source);

    public static void CallTriggerAt(string trigger, string place) => Instance?.CallTriggerImpl(trigger, place, null, 0f);

    public static void CallTriggerAt(string trigger, LocationAudioSource source) => Instance?.CallTriggerImpl(trigger, null, source, 0f);

    public static void CallTriggerWithDurationAt(string trigger, LocationAudioSource source, float duration) =>
        Instance?.CallTriggerImpl(trigger, null, source, duration);

    /// <summary>
    /// Plays in array order; each name is looked up on its own, so an unknown one is logged and the
    /// others still play.
    /// </summary>
    public static void CallMultipleTriggers(string[] triggers)
    {
        foreach (var trigger in triggers)
        {
            CallTrigger(trigger);
        }
    }

    public static void StopTrigger(string trigger) => Instance?.StopTriggerImpl(trigger);

    public static void StopTriggerAt(string trigger, string place) => Instance?.StopTriggerAtImpl(trigger, place, null);

    public static void StopTriggerAt(string trigger, LocationAudioSource source) => Instance?.StopTriggerAtImpl(trigger, null, source);

    public static void TurnLocationSoundsOff() => Instance?.TurnLocationSoundsOffImpl();

    public static void TurnLocationSoundsOn() => Instance?.TurnLocationSoundsOnImpl();

    public static void RetargetAudioView() => Instance?.RetargetAudioViewImpl();

    public static void RestoreSoundsOnGameStart() => Instance?.RestoreSoundsOnGameStartImpl();

    public static void AddCityAudioSource(LocationAudioSource source) => LocationAudioSources.AddSource(source);

    /// <summary>Forgets the instance; a new scene's controller takes its place.</summary>
    internal static void ResetProcessState() => Instance = null;

    /// <summary>
    /// A given source wins over a place name. With neither, the Music, Global and GlobalAmbient
    /// types fall back to the music player, while Local and LocalAmbient log an error because they
    /// need a place.
    /// </summary>
    private void CallTriggerImpl(string trigger, string? place, LocationAudioSource? source, float duration)
    {
        if (!TryGetRecord(trigger, out var record))
        {
            return;
        }

        if (!_clips.TryGetValue(record.AudioID, out var clip))
        {
            Log.Error("Sound clip for " + record.AudioID + " not found");
            return;
        }

        // Fits the clip into the wanted time: a 3 second clip asked to last 2 seconds gets speed
        // 1.5. A duration of 0 or less means normal speed and also keeps the division away from
        // zero. Only the Global and Local cases pass the speed on.
        var speed = duration > 0f ? clip.length / duration : 1f;
        switch (record.AudioType)
        {
            case AudioClipType.Music:
                // An explicit source has to be a BackgroundMusicPlayer itself; any other source
                // becomes null here and no music starts.
                var player = source is null ? ActiveMusicPlayer : source as BackgroundMusicPlayer;
                player?.PlayMusic(clip);
                break;
            case AudioClipType.Global:
                (source ?? ActiveMusicPlayer)?.PlaySound(clip, record.Delay, speed);
                break;
            case AudioClipType.Local:
                (source ?? FindPlace(trigger, place))?.PlaySound(clip, record.Delay, speed);
                break;
            case AudioClipType.GlobalAmbient:
                if ((source ?? ActiveMusicPlayer) is { } ambientSource)
                {
                    ambientSource.PlayAmbient(clip);
                    RegisterLimited(record, ambientSource);
                }

                break;
            case AudioClipType.LocalAmbient:
                var localSource = source;
                if (localSource is null)
                {
                    if (string.IsNullOrEmpty(place))
                    {
                        Log.Error("Place should not be empty for " + trigger);
                        return;
                    }

                    localSource = LocationAudioSources.GetAudioSource(place);
                }

                // A named place without a source ends here with no log entry from this class,
                // unlike the Local case, where FindPlace reports it.
                if (localSource is null)
                {
                    return;
                }

                localSource.PlayAmbient(clip);
                // A second start on the same source must not add it twice, because
                // StopTriggerAtImpl removes one entry only.
                if (!_playingLocalAmbience.Contains(localSource))
                {
                    _playingLocalAmbience.Add(localSource);
                }

                // Comes after PlayAmbient, so the volume chosen by the limit is the last thing set
                // on the source here.
                RegisterLimited(record, localSource);
                break;
            default:
                Log.Error("Unknown audio type: " + record.AudioType + " for " + record.AudioID);
                break;
        }
    }

    /// <summary>
    /// Global and Local rows match no case, so stopping such a trigger leaves its one-shots alone.
    /// </summary>
    private void StopTriggerImpl(string trigger)
    {
        if (!TryGetRecord(trigger, out var record))
        {
            return;
        }

        switch (record.AudioType)
        {
            case AudioClipType.Music:
                _musicPlayer?.StopMusic();
                break;
            case AudioClipType.LocalAmbient:
                foreach (var source in _playingLocalAmbience)
                {
                    source.StopAmbient();
                    UnregisterLimited(record, source);
                }

                // Emptied after the loop, since removing entries while foreach walks the list
                // would throw.
                _playingLocalAmbience.Clear();
                break;
            case AudioClipType.GlobalAmbient:
                if (_musicPlayer is not null)
                {
                    _musicPlayer.StopAmbient();
                    UnregisterLimited(record, _musicPlayer);
                }

                break;
        }
    }

    /// <summary>
    /// Acts on one source, given directly or found by its place, and ends silently when there is
    /// none. Music is paused here, whereas StopTriggerImpl stops it.
    /// </summary>
    private void StopTriggerAtImpl(string trigger, string? place, LocationAudioSource? source)
    {
        if (!TryGetRecord(trigger, out var record))
        {
            return;
        }

        switch (record.AudioType)
        {
            case AudioClipType.LocalAmbient:
                var target = source ?? LocationAudioSources.GetAudioSource(place);
                if (target is null)
                {
                    return;
                }

                target.StopAmbient();
                _playingLocalAmbience.Remove(target);
                UnregisterLimited(record, target);
                break;
            case AudioClipType.Music when source is BackgroundMusicPlayer player:
                player.PauseMusic();
                break;
        }
    }

    /// <summary>
    /// Pauses instead of stopping, so both ambience records keep their entries and
    /// TurnLocationSoundsOnImpl can carry on with the same sources.
    /// </summary>
    private void TurnLocationSoundsOffImpl()
    {
        LocationAudioSources.PauseAll();
        _musicPlayer?.PauseMusic();
        _musicPlayer?.PauseAmbient();
    }

    private void TurnLocationSoundsOnImpl()
    {
        LocationAudioSources.ResumeAll();
        _musicPlayer?.ResumeAmbient();
        _musicPlayer?.ResumeMusic();
    }

    private void RetargetAudioViewImpl()
    {
        if (_musicPlayer is null)
        {
            return;
        }

        _musicPlayer.SetMusicVolume(MusicVolume);
        _musicPlayer.SetSoundVolume(SoundVolume);
    }

    /// <summary>
    /// Ends the silence set in Initialize. A stored 0.6 comes back after one second, or at once
    /// without an update subscription; a stored 0.05 is under the threshold, so neither the volume
    /// nor paused sounds are touched.
    /// </summary>
    private void RestoreSoundsOnGameStartImpl()
    {
        var stored = SoundVolume;
        if (stored < AudibleSoundVolume)
        {
            return;
        }

        void Restore()
        {
            // Goes through the property, so one write reaches the music player, the places and the
            // limit lists.
            SoundVolume = stored;
            TurnLocationSoundsOnImpl();
        }

        if (_updates is null)
        {
            Restore();
        }
        else
        {
            _updates.OnceAfter(1f, Restore);
        }
    }

    private void ApplySoundVolume(float volume)
    {
        _musicPlayer?.SetSoundVolume(volume);
        LocationAudioSources.SetSoundVolume(volume);
        // Has to follow the general volume: the places were just raised to the full value, and
        // this puts the surplus copies back to 0. In the opposite order they would all be heard.
        foreach (var trigger in _limitedPlaying.Keys)
        {
            ApplyLimit(trigger);
        }
    }

    /// <summary>
    /// On failure the record is null despite its type, so callers must test the result before using
    /// it. A null trigger is caught ahead of the table lookup and logged like an unknown name.
    /// </summary>
    private bool TryGetRecord(string trigger, out AudioClipData record)
    {
        if (trigger is not null && _table.TryGetValue(trigger) is { } found)
        {
            record = found;
            return true;
        }

        Log.Error("Sound data for " + trigger + " not found");
        record = null!;
        return false;
    }

    /// <summary>
    /// Null is a regular result: the reason is logged here and the caller's null-conditional call
    /// then plays nothing.
    /// </summary>
    private LocationAudioSource? FindPlace(string trigger, string? place)
    {
        if (string.IsNullOrEmpty(place))
        {
            Log.Error("Place should not be empty for " + trigger);
            return null;
        }

        var source = LocationAudioSources.GetAudioSource(place);
        if (source is null)
        {
            Log.Error("No audio source found for place " + place);
        }

        return source;
    }

    /// <summary>
    /// Null when there is no player, when it is destroyed, or when its object is inactive in the
    /// hierarchy. The destroyed test stands first so that gameObject is not touched on a dead
    /// player.
    /// </summary>
    private BackgroundMusicPlayer? ActiveMusicPlayer =>
        _musicPlayer is { IsDestroyed: false } player && player.gameObject.activeInHierarchy ? player : null;

    /// <summary>
    /// A source already listed keeps its rank, so restarting it does not cost another copy its
    /// place among the audible ones.
    /// </summary>
    private void RegisterLimited(AudioClipData record, LocationAudioSource source)
    {
        if (record.InstancesLimit <= 0 || !_limitedPlaying.TryGetValue(record.Trigger, out var playing))
        {
            return;
        }

        if (!playing.Contains(source))
        {
            playing.Add(source);
        }

        ApplyLimit(record.Trigger);
    }

    /// <summary>
    /// Removal moves later sources up a rank, and applying the limit again makes the next one
    /// audible: with a limit of 2 and sources A, B, C, removing A leaves B and C both heard.
    /// </summary>
    private void UnregisterLimited(AudioClipData record, LocationAudioSource source)
    {
        if (record.InstancesLimit <= 0 || !_limitedPlaying.TryGetValue(record.Trigger, out var playing))
        {
            return;
        }

        playing.Remove(source);
        ApplyLimit(record.Trigger);
    }

    /// <summary>The first sources in start order are heard at the sound volume, the rest at volume 0.</summary>
    private void ApplyLimit(string trigger)
    {
        if (!_limitedPlaying.TryGetValue(trigger, out var playing) || _table.TryGetValue(trigger) is not { } record)
        {
            return;
        }

        for (var i = 0; i < playing.Count; i++)
        {
            // Sources beyond the limit are silenced, not stopped, so they can be heard again as
            // soon as they move up.
            playing[i].SetSoundVolume(i < record.InstancesLimit ? SoundVolume : 0f);
        }
    }
}
