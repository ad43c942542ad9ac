/*
 * Drives audio sources, the mixer and the choice of back end through a headless host, with no
 * sound device needed. Source builds a speaker around a generated one-second clip, and Frames
 * moves playback on in steps of 0.1 s, so positions and gains can be worked out by hand. Most
 * checks read the source's own state, and some look at the mixer's voices as well. The host must
 * exist before any game object is made, which the field initialiser ensures.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _clip = Tone("chime", seconds: 1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes a mono sine of 440 Hz with a peak of 0.5. The sample count is seconds times rate, cut
    /// to a whole number, so the one-second clip has 8000 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds, int rate = 8000)
    {
        var samples = new float[(int)(seconds * rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = 0.5f * MathF.Sin(i * 440f * MathF.Tau / rate);
        }

        return AudioClip.Create(name, samples, 1, rate);
    }

    private AudioSource Source(Vector3 at = default)
    {
        var go = new GameObject("speaker");
        go.transform.position = at;
        var source = go.AddComponent<AudioSource>();
        source.clip = _clip;
        return source;
    }

    /// <summary>
    /// Each frame lasts 0.1 s, so a count reads as tenths of a second: Frames(4) is 0.4 s.
    /// </summary>
    private void Frames(int count) => _host.AdvanceFrames(count, 0.1f);

    [Fact]
    public void The_silent_back_end_still_moves_playback_on_and_ends_a_clip()
    {
        var source = Source();
        Assert.Equal("silent", _host.Context.World.Audio.Backend.Name);

        source.Play();
        Frames(4);
        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 3);

        // Eleven frames make 1.1 s, which is past the end of the 1 s clip.
        Frames(7);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void A_looping_clip_wraps_around_and_pitch_changes_its_speed()
    {
        var source = Source();
        source.loop = true;
        source.pitch = 2f;
        source.Play();

        // 0.7 s at pitch 2 covers 1.4 s of clip, which wraps at 1 s and leaves 0.4.
        Frames(7);

        Assert.True(source.isPlaying);
        Assert.Equal(0.4f, source.time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_un_pause_goes_on()
    {
        var source = Source();
        source.Play();
        Frames(3);

        source.Pause();
        // Half a second passes while paused, yet the position must stay at 0.3 s.
        Frames(5);
        Assert.False(source.isPlaying);
        Assert.Equal(0.3f, source.time, 3);

        source.UnPause();
        Frames(2);
        Assert.True(source.isPlaying);
        Assert.Equal(0.5f, source.time, 3);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Play_delayed_waits_before_the_clip_starts()
    {
        var source = Source();
        source.PlayDelayed(0.5f);

        // Within the delay the source already counts as playing, though its position is still 0.
        Frames(3);
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        // Seven frames make 0.7 s; less the 0.5 s delay, that leaves 0.2 s played.
        Frames(4);
        Assert.Equal(0.2f, source.time, 3);
    }

    [Fact]
    public void A_one_shot_plays_on_top_without_taking_the_sources_clip()
    {
        var source = Source();
        var pop = Tone("pop", 0.3f);

        source.PlayOneShot(pop);
        Assert.True(source.isPlaying);
        Assert.Same(_clip, source.clip);
        // The 0.3 s pop is over after 0.4 s. The source's own clip was never started, so isPlaying
        // here reflects the one-shot alone.
        Frames(4);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// Gain falls in a straight line from 1 at distance 1 to 0 at distance 10, so 5.5 gives (10 -
    /// 5.5) / 9 = 0.5. The volume of 0.8 then scales it to 0.4.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5.5f, 0.5f)]
    [InlineData(20f, 0f)]
    public void A_positional_source_is_heard_with_linear_rolloff_from_the_listener(float distance, float expected)
    {
        new GameObject("ears").AddComponent<AudioListener>();
        var source = Source(new Vector3(0, 0, distance));
        source.spatialBlend = 1f;
        source.minDistance = 1f;
        source.maxDistance = 10f;
        source.volume = 0.8f;
        source.loop = true;
        source.Play();

        Frames(1);

        Assert.Equal(expected * 0.8f, source.effectiveGain, 4);
        // The source's reported gain and the gain of the voice actually mixed must agree. Single
        // also fails if more than one voice is running.
        Assert.Equal(expected * 0.8f, _host.Context.World.Audio.Mixer.Voices.Single().Gain, 4);
    }

    [Fact]
    public void A_source_moved_while_silent_is_heard_at_its_new_distance_as_soon_as_it_plays_again()
    {
        new GameObject("ears").AddComponent<AudioListener>();
        var source = Source(new Vector3(0, 0, 5.5f));
        source.spatialBlend = 1f;
        source.minDistance = 1f;
        source.maxDistance = 10f;
        source.loop = true;
        source.Play();
        Frames(1);
        source.Stop();

        source.transform.position = Vector3.Zero;
        Frames(2);
        // A stopped source keeps its last computed gain: 0.5 from distance 5.5, although it now
        // sits at the listener.
        Assert.Equal(0.5f, source.effectiveGain, 4);

        source.Play();
        // Play itself refreshes the gain, with no frame in between. Otherwise the first sound
        // would come out at the old distance.
        Assert.Equal(1f, source.effectiveGain, 4);
        source.transform.position = new Vector3(0, 0, 20f);
        Frames(1);
        Assert.Equal(0f, _host.Context.World.Audio.Mixer.Voices.Single().Gain, 4);
    }

    [Fact]
    public void The_mixer_renders_a_panned_voice_into_one_channel()
    {
        var mixer = new AudioMixer();
        var voice = mixer.Start(AudioClip.Create("dc", Enumerable.Repeat(0.5f, 100).ToArray(), 1, 8000));
        // Pan 1 is fully right. The output is interleaved stereo, so even indexes (left) stay at 0
        // and odd ones (right) carry the full 0.5.
        voice.Pan = 1f;
        var buffer = new float[20];

        mixer.Render(buffer, 8000);

        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(0f, buffer[2 * i]));
        Assert.All(Enumerable.Range(0, 10), i => Assert.Equal(0.5f, buffer[2 * i + 1], 4));
        // Twenty floats are ten stereo frames, and clip and output share one rate, so the voice
        // moves on by exactly ten.
        Assert.Equal(10, (int)voice.Frame);
    }

    /// <summary>
    /// Twelve samples divide evenly by three, so the second case fails for its channel count and
    /// not for a ragged length. ThrowsAny also accepts types derived from ArgumentException.
    /// </summary>
    [Theory]
    [InlineData(0, 8000)]
    [InlineData(3, 8000)]
    [InlineData(1, 10)]
    public void Unusable_clips_are_refused(int channels, int rate) =>
        Assert.ThrowsAny<ArgumentException>(() => AudioClip.Create("bad", new float[12], channels, rate));

    [Fact]
    public void A_broken_back_end_is_switched_to_silence_with_one_log_line()
    {
        var source = Source();
        source.Play();
        _host.Context.World.Audio.UseBackend(new FailingBackend());

        // The back end throws whenever it is updated, so a single log entry after three frames
        // shows that it was replaced at the first failure.
        Frames(3);

        Assert.Equal("silent", _host.Context.World.Audio.Backend.Name);
        Assert.Single(_host.Logs.Entries, e => e.Message.StartsWith("Sound output failed"));
        Assert.True(source.isPlaying);
    }

    private sealed class FailingBackend : IAudioBackend
    {
        public string Name => "failing";

        public void Update(AudioMixer mixer, float unscaledDeltaTime) => throw new InvalidOperationException("device lost");

        public void Dispose()
        {
        }
    }
}
