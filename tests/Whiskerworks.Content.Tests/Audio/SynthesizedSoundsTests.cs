using Whiskerworks.Content.Audio;
using Whiskerworks.Content.Tests.Data;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Tests.Audio;

public sealed class SynthesizedSoundsTests
{
    public static TheoryData<string, AudioClipType> ShippedClips()
    {
        var data = new TheoryData<string, AudioClipType>();
        foreach (var record in ShippedData.Game.PrepareContainer<AudioControllerDataContainer>().AudioClipData)
        {
            data.Add(record.AudioID, record.AudioType);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedClips))]
    public void Every_clip_of_the_audio_table_is_synthesised_with_a_length_and_loudness_for_its_use(string clipID, AudioClipType type)
    {
        var context = new EngineContext(new EngineOptions { LogToConsole = false, LogToFile = false });
        SynthesizedSounds.Register(context);
        var clip = context.ResourceRegistry.Load<AudioClip>(SynthesizedSounds.Folder + clipID);

        Assert.NotNull(clip);
        var (minimum, maximum) = type switch
        {
            AudioClipType.Music => (10f, 60f),
            AudioClipType.LocalAmbient or AudioClipType.GlobalAmbient => (0.5f, 8f),
            _ => (0.05f, 2f),
        };
        Assert.InRange(clip.length, minimum, maximum);

        var samples = clip.Data;
        var peak = 0f;
        var energy = 0.0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
            energy += sample * sample;
        }

        var rms = Math.Sqrt(energy / samples.Length);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(rms > 0.02, $"{clipID} is nearly silent (RMS {rms:0.000})");
        if (type is AudioClipType.Music or AudioClipType.LocalAmbient or AudioClipType.GlobalAmbient)
        {
            Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.1f, $"{clipID} jumps where it loops");
        }
        else
        {
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{clipID} starts or ends with a click");
        }
    }

    [Fact]
    public void A_clip_is_made_once_and_the_same_on_every_load()
    {
        var context = new EngineContext(new EngineOptions { LogToConsole = false, LogToFile = false });
        SynthesizedSounds.Register(context);

        var first = context.ResourceRegistry.Load<AudioClip>("SFX/coins");
        var again = context.ResourceRegistry.Load<AudioClip>("SFX/coins");

        Assert.Same(first, again);
        Assert.True(SoundRecipes.Make("coins")!.Data.SequenceEqual(first!.Data));
        Assert.Null(SoundRecipes.Make("no_such_clip"));
    }
}
