using BenchmarkDotNet.Attributes;
using Whiskerworks.Content.Audio;
using Whiskerworks.Engine;

namespace Whiskerworks.Benchmarks.Audio;

/// <summary>
/// Mixing one 30 fps frame (33 ms at 48 kHz) of the game's busiest sound: the music, three ambiences and ten
/// one-shots, all synthesised clips. The one-shots loop so the load stays the same across iterations.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private const int SampleRate = 48_000;
    private readonly float[] _buffer = new float[SampleRate / 30 * 2];
    private AudioMixer _mixer = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _mixer = new AudioMixer();
        Start("music_shop", 0.8f);
        foreach (var ambience in new[] { "anvil_loop", "bubbles_loop", "footsteps" })
        {
            Start(ambience, 0.5f);
        }

        string[] oneShots = ["coins", "ui_click", "ui_buy", "ui_upgrade", "task_done", "window_open", "window_close", "blade_pickup", "bottle_pickup", "wand_pickup"];
        for (var i = 0; i < oneShots.Length; i++)
        {
            Start(oneShots[i], 0.6f, pan: i % 2 == 0 ? -0.4f : 0.4f);
        }
    }

    [Benchmark]
    public float MixOneFrame()
    {
        _mixer.Render(_buffer, SampleRate);
        return _buffer[^1];
    }

    private void Start(string clipID, float gain, float pan = 0f)
    {
        var voice = _mixer.Start(SoundRecipes.Make(clipID)!);
        voice.Loop = true;
        voice.Gain = gain;
        voice.Pan = pan;
    }
}
