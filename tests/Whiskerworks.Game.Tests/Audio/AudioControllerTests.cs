/*
 * Tests the game's audio controller with real audio components on a headless host and with
 * generated tones for clips. Start wires a controller to the shared clip shelf, music player,
 * updates and database, after which tests mostly act through static trigger calls and look at the
 * volume, pitch or voice of the sources. Because those calls are static, process state is reset
 * before and after each test. Delayed callbacks wait in ManualUpdates until a test runs them.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Database;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.TestSupport;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Audio;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel, which matters here because the
/// controller is reached through static members.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class AudioControllerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly ClipShelf _clips = new();
    private readonly ManualUpdates _updates = new();
    private readonly DataBaseController _db;

    public AudioControllerTests()
    {
        // Comes before anything is built, so the static calls start from a known state. The test
        // of triggers without a controller depends on it.
        ProcessState.Reset();
        _host = new HeadlessHost();
        _db = new DataBaseController(GameEventType.DefaultGame);
        MusicPlayer = new GameObject("Music").AddComponent<BackgroundMusicPlayer>();
    }

    private BackgroundMusicPlayer MusicPlayer { get; }

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void Triggers_before_the_controller_exists_do_nothing_and_log_nothing()
    {
        // Drops whatever was logged during set-up, so the empty check covers just the four calls.
        _host.Logs.Clear();
        AudioController.CallTrigger("CashGain");
        AudioController.CallTriggerAt("Footsteps", "Counter");
        AudioController.StopTrigger("Music");
        AudioController.TurnLocationSoundsOff();

        Assert.Empty(_host.Logs.Messages);
    }

    [Theory]
    [InlineData("Nope", "", "Sound data for Nope not found")]
    [InlineData("Missing", "", "Sound clip for missing_clip not found")]
    [InlineData("Anvil", "", "Place should not be empty for Anvil")]
    [InlineData("Anvil", "Attic", "No audio source found for place Attic")]
    public void Missing_records_clips_places_and_sources_are_logged_and_skipped(string trigger, string place, string expected)
    {
        // Each row gets one check further than the last: "Nope" has no record, "Missing" has a
        // record but no clip, "Anvil" has both but no place, and "Attic" is a place without a
        // source.
        Start(Record("Missing", "missing_clip", AudioClipType.Global), Record("Anvil", "clink", AudioClipType.Local));

        AudioController.CallTriggerAt(trigger, place);

        Assert.Contains(expected, _host.Logs.Messages);
    }

    [Fact]
    public void A_local_trigger_finds_its_place_in_any_case()
    {
        var source = Source("Forge_Left");
        Start(Record("Anvil", "clink", AudioClipType.Local));

        AudioController.CallTriggerAt("Anvil", "FORGE_left");

        Assert.True(source.OneShotSource.isPlaying);
        Assert.Same(_clips.Clip("clink"), source.OneShotSource.clip);
    }

    [Fact]
    public void An_ambience_limited_to_two_is_heard_from_its_first_two_sources_until_one_stops()
    {
        var sources = new[] { Source("a"), Source("b"), Source("c") };
        var audio = Start(Record("Bubbles", "bubbles", AudioClipType.LocalAmbient, limit: 2));
        // A volume other than 0 or 1 shows that heard sources take the controller's setting and
        // are not merely switched on.
        audio.SoundVolume = 0.8f;

        foreach (var source in sources)
        {
            AudioController.CallTriggerAt("Bubbles", source);
        }

        // The third source is over the limit and stays silent at volume 0.
        Assert.Equal([0.8f, 0.8f, 0f], sources.Select(s => s.AmbientSource.volume));

        AudioController.StopTriggerAt("Bubbles", sources[0]);

        Assert.False(sources[0].AmbientSource.isPlaying);
        // Stopping the first frees its turn, so the third source rises to full setting while the
        // second is unchanged.
        Assert.Equal([0.8f, 0.8f], sources.Skip(1).Select(s => s.AmbientSource.volume));
    }

    [Fact]
    public void A_sound_stretched_to_half_its_length_plays_at_double_pitch_and_then_returns_to_normal()
    {
        var source = Source("counter");
        Start(Record("Coin", "coin", AudioClipType.Local));
        var length = _clips.Clip("coin").length;

        // The tone lasts one second and is asked to fit in half of one, so the pitch has to be 1 /
        // 0.5 = 2.
        AudioController.CallTriggerWithDurationAt("Coin", source, length / 2f);
        _host.Step();

        Assert.Equal(2f, source.OneShotSource.pitch, 3);
        // A whole second passes, longer than the half second the sound now takes, so the pitch
        // should be back to 1.
        _host.AdvanceSeconds(length);
        Assert.Equal(1f, source.OneShotSource.pitch, 3);
    }

    [Theory]
    [InlineData(0.04f, true)]
    [InlineData(0.05f, false)]
    public void A_one_shot_with_a_delay_under_a_twentieth_of_a_second_plays_at_once(float delay, bool heardInFirstFrame)
    {
        var source = Source("counter");
        Start(Record("Coin", "coin", AudioClipType.Local, delay: delay));

        AudioController.CallTriggerAt("Coin", "counter");
        // This step is shorter than both delays, so a voice that has moved on by its end can only
        // have started without waiting. The row at exactly 0.05 shows that the limit itself still
        // counts as a delay.
        _host.Step(0.02f);

        var voice = _host.Context.World.Audio.Mixer.Voices.Single(v => v.Clip == _clips.Clip("coin"));
        Assert.Equal(heardInFirstFrame, voice.Frame > 0);
    }

    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.6f, 0.6f)]
    public void Sounds_come_back_one_second_after_launch_only_when_the_stored_volume_is_audible(float stored, float heard)
    {
        // The controller reads both volumes from the database, so they have to be stored before
        // Start. A sound volume of 0.05 counts as inaudible and stays at 0, while the music volume
        // returns in both rows.
        _db.CreateValue(AudioController.SoundVolumeKey, stored, SaveType.EventIndependent);
        _db.CreateValue(AudioController.MusicVolumeKey, 0.7f, SaveType.EventIndependent);
        var source = Source("counter");
        Start(Record("Music", "tune", AudioClipType.Music));

        // Sources are silent after start-up until the restore has run.
        Assert.Equal(0f, source.OneShotSource.volume);
        AudioController.RestoreSoundsOnGameStart();
        // Runs the waiting callback at once, so the test need not let the second pass.
        _updates.RunDelayed();

        Assert.Equal(heard, source.OneShotSource.volume);
        // The music player has two sources: its one-shot source follows the sound volume and its
        // music source the music volume.
        Assert.Equal(heard, MusicPlayer.OneShotSource.volume);
        Assert.Equal(0.7f, MusicPlayer.MusicSource.volume);
        Assert.True(MusicPlayer.MusicSource.isPlaying);
    }

    [Fact]
    public void Every_frame_the_music_player_moves_to_where_the_camera_rig_stands()
    {
        var camera = new CameraRecorder { MovingObjectPosition = new System.Numerics.Vector3(12f, 0f, -4f) };
        // Wired by hand because Start passes no camera. The steps and their order are the same as
        // there.
        var audio = Wiring.Inject(new AudioController(), _clips, MusicPlayer, _updates, camera);
        audio.AcquireDatabase(_db);
        audio.AcquireGameData(new AudioControllerDataContainer { AudioClipData = new StringKeyArray<AudioClipData>([]) });
        audio.Initialize();

        audio.Tick();

        Assert.Equal(camera.MovingObjectPosition, MusicPlayer.transform.position);
    }

    [Fact]
    public void Volumes_are_stored_and_read_back_by_the_next_controller()
    {
        var audio = Start();
        audio.MusicVolume = 0f;
        // Above the range on purpose: it must be read back as 1.
        audio.SoundVolume = 2f;

        // The second controller shares just the database and scene objects with the first, so the
        // volumes it reports must have been stored.
        var next = Start();

        Assert.Equal(0f, next.MusicVolume);
        Assert.Equal(1f, next.SoundVolume);
        Assert.Equal(0f, MusicPlayer.MusicSource.volume);
    }

    /// <summary>
    /// Builds a ready controller from the given records. The database and game data are handed over
    /// before Initialize; keep that order. It may be called again within a test, and the same
    /// database is then used.
    /// </summary>
    private AudioController Start(params AudioClipData[] records)
    {
        var audio = Wiring.Inject(new AudioController(), _clips, MusicPlayer, _updates);
        audio.AcquireDatabase(_db);
        audio.AcquireGameData(new AudioControllerDataContainer { AudioClipData = new StringKeyArray<AudioClipData>(records) });
        audio.Initialize();
        return audio;
    }

    private LocationAudioSource Source(string id)
    {
        using (_host.Context.BeginConstruction())
        {
            var source = new GameObject("Source " + id).AddComponent<LocationAudioSource>();
            // Set before the construction scope closes, so whatever runs on closing it finds the
            // source with its ID.
            source.ID = id;
            return source;
        }
    }

    private static AudioClipData Record(string trigger, string clip, AudioClipType type, float delay = 0f, int limit = 0) =>
        new() { Trigger = trigger, AudioID = clip, AudioType = type, Delay = delay, InstancesLimit = limit };

    /// <summary>A one-second tone for every clip name asked for, except "missing_clip".</summary>
    private sealed class ClipShelf : IGetAudioClip
    {
        /// <summary>
        /// Keeps one clip per name, so a test can ask for a clip again and compare it by reference
        /// with the one being played.
        /// </summary>
        private readonly Dictionary<string, AudioClip> _made = new(StringComparer.Ordinal);

        /// <summary>
        /// For names known to have a clip; "missing_clip" would give null here in spite of the
        /// return type.
        /// </summary>
        public AudioClip Clip(string id) => GetAudioClipByID(id)!;

        public AudioClip? GetAudioClipByID(string id)
        {
            if (id == "missing_clip")
            {
                return null;
            }

            if (!_made.TryGetValue(id, out var clip))
            {
                // 8000 samples at 8000 a second make one second. A step of 0.1 radians gives a
                // tone of about 127 Hz at half amplitude.
                var samples = Enumerable.Range(0, 8000).Select(i => MathF.Sin(i * 0.1f) * 0.5f).ToArray();
                clip = AudioClip.Create(id, samples, 1, 8000);
                _made.Add(id, clip);
            }

            return clip;
        }
    }
}
