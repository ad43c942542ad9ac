namespace Whiskerworks.Game.View.Audio;

/// <summary>
/// The registry of the world's audio sources: by lower-case ID, and all of them in registration order. A source
/// joins when it wakes and leaves when it is destroyed, with its scene or on its own.
/// </summary>
public static class LocationAudioSources
{
    private static readonly Dictionary<string, LocationAudioSource> Named = new(StringComparer.Ordinal);
    private static readonly List<LocationAudioSource> All = [];

    public static float SoundVolume { get; private set; } = 1f;

    public static IReadOnlyList<LocationAudioSource> Sources => All;

    public static void AddSource(LocationAudioSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!string.IsNullOrEmpty(source.ID))
        {
            Named[source.ID] = source;
        }

        All.Add(source);
        source.SetSoundVolume(SoundVolume);
    }

    /// <summary>Forgets a source that is going away, so a reloaded scene does not keep the old ones.</summary>
    public static void RemoveSource(LocationAudioSource source)
    {
        All.Remove(source);
        if (!string.IsNullOrEmpty(source.ID) && Named.TryGetValue(source.ID, out var named) && ReferenceEquals(named, source))
        {
            Named.Remove(source.ID);
        }
    }

    /// <summary>The source named <paramref name="id"/> in any case, or none.</summary>
    public static LocationAudioSource? GetAudioSource(string? id)
    {
        if (string.IsNullOrEmpty(id) || !Named.TryGetValue(id.ToLowerInvariant(), out var source) || source.IsDestroyed)
        {
            return null;
        }

        return source;
    }

    public static void SetSoundVolume(float volume)
    {
        SoundVolume = volume;
        foreach (var source in All)
        {
            if (source.isActiveAndEnabled)
            {
                source.SetSoundVolume(volume);
            }
        }
    }

    public static void PauseAll()
    {
        foreach (var source in All)
        {
            if (source.isActiveAndEnabled)
            {
                source.PauseAmbient();
            }
        }
    }

    public static void ResumeAll()
    {
        foreach (var source in All)
        {
            if (source.isActiveAndEnabled)
            {
                source.ResumeAmbient();
            }
        }
    }

    internal static void ResetProcessState()
    {
        Named.Clear();
        All.Clear();
        SoundVolume = 1f;
    }
}
