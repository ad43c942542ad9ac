using Whiskerworks.Engine;

namespace Whiskerworks.Content.Audio;

/// <summary>
/// Registers every synthesised clip under "SFX/" + its ID. A clip is made once for the whole process, on its first
/// load or by <see cref="StartMaking"/>, and every registration hands out that one clip: the recipes always give the
/// same sound, and a clip cannot be changed.
/// </summary>
public static class SynthesizedSounds
{
    public const string Folder = "SFX/";

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = SoundRecipes.ClipIDs.ToDictionary(
        id => id,
        id => new Lazy<AudioClip>(() => SoundRecipes.Make(id)!, LazyThreadSafetyMode.ExecutionAndPublication),
        StringComparer.Ordinal);

    public static void Register(EngineContext context)
    {
        foreach (var (clipID, clip) in Clips)
        {
            context.ResourceRegistry.RegisterFactory(Folder + clipID, () => clip.Value);
        }
    }

    /// <summary>
    /// Starts making every clip on the thread pool, so that they are ready when the game first asks for them; a
    /// load of a clip still being made waits for it. The task completes when all are made.
    /// </summary>
    public static Task StartMaking() => Task.WhenAll(Clips.Values.Select(clip => Task.Run(() => clip.Value)));
}
