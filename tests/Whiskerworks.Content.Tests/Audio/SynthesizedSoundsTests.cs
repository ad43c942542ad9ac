/*
 * Checks the synthesised clips in two ways. The theory takes its cases from the shipped audio
 * table and measures each clip's length, loudness and first and last samples against bounds chosen
 * by its audio type. The fact checks that separate engine contexts hand out the same clip objects.
 * Both load through a context's ResourceRegistry, so SynthesizedSounds.Register has to run on that
 * context first.
 */
using Whiskerworks.Content.Audio;
using Whiskerworks.Content.Tests.Data;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Content.Tests.Audio;

public sealed class SynthesizedSoundsTests
{
    /// <summary>
    /// Cases come from the table itself, so a row added there is tested without a change here.
    /// </summary>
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
        // A double keeps the small squares that a float total would lose once it had grown large.
        var energy = 0.0;
        foreach (var sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
            energy += sample * sample;
        }

        // With no samples this would be 0/0, which is NaN, but the peak would then be 0 and fail
        // the next assertion.
        var rms = Math.Sqrt(energy / samples.Length);
        Assert.InRange(peak, 0.3f, 0.95f);
        Assert.True(rms > 0.02, $"{clipID} is nearly silent (RMS {rms:0.000})");
        if (type is AudioClipType.Music or AudioClipType.LocalAmbient or AudioClipType.GlobalAmbient)
        {
            // In a loop the last sample is followed by the first: 0.25 then 0.30 passes, 0.25 then
            // -0.05 is an audible step and fails.
            Assert.True(Math.Abs(samples[^1] - samples[0]) < 0.1f, $"{clipID} jumps where it loops");
        }
        else
        {
            // A clip played once is surrounded by silence, so both ends must lie close to zero.
            Assert.True(Math.Abs(samples[0]) < 0.01f && Math.Abs(samples[^1]) < 0.01f, $"{clipID} starts or ends with a click");
        }
    }

    [Fact]
    public async Task A_clip_is_made_once_for_the_process_and_the_same_on_every_load_of_every_registration()
    {
        // Started before the contexts exist, so the first load below can arrive while clips are
        // still being made.
        var making = SynthesizedSounds.StartMaking();
        var context = new EngineContext(new EngineOptions { LogToConsole = false, LogToFile = false });
        var other = new EngineContext(new EngineOptions { LogToConsole = false, LogToFile = false });
        SynthesizedSounds.Register(context);
        SynthesizedSounds.Register(other);

        // A load while the clips are being made in the background waits for its clip.
        var first = context.ResourceRegistry.Load<AudioClip>("SFX/music_shop");
        await making.WaitAsync(TimeSpan.FromSeconds(60));

        Assert.Same(first, context.ResourceRegistry.Load<AudioClip>("SFX/music_shop"));
        Assert.Same(first, other.ResourceRegistry.Load<AudioClip>("SFX/music_shop"));
        // Made afresh from its recipe, the clip is a separate computation, so equal samples show
        // that the recipe is repeatable.
        Assert.True(SoundRecipes.Make("music_shop")!.Data.SequenceEqual(first!.Data));
        Assert.All(SoundRecipes.ClipIDs, id => Assert.Same(
            context.ResourceRegistry.Load<AudioClip>(SynthesizedSounds.Folder + id), other.ResourceRegistry.Load<AudioClip>(SynthesizedSounds.Folder + id)));
        Assert.Null(SoundRecipes.Make("no_such_clip"));
    }
}
