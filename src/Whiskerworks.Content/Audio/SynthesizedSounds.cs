using Whiskerworks.Engine;

namespace Whiskerworks.Content.Audio;

/// <summary>Registers every synthesised clip under "SFX/" + its ID; each is made on first load and then kept.</summary>
public static class SynthesizedSounds
{
    public const string Folder = "SFX/";

    public static void Register(EngineContext context)
    {
        foreach (var clipID in SoundRecipes.ClipIDs)
        {
            var clip = new Lazy<AudioClip>(() => SoundRecipes.Make(clipID)!, LazyThreadSafetyMode.ExecutionAndPublication);
            context.ResourceRegistry.RegisterFactory(Folder + clipID, () => clip.Value);
        }
    }
}
