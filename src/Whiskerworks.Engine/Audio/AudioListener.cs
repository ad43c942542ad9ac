namespace Whiskerworks.Engine;

/// <summary>The ears of the scene: positional sources are heard from the first enabled listener.</summary>
public sealed class AudioListener : SceneBehaviour
{
    /// <summary>The overall volume of the running engine, 0 to 1.</summary>
    public static float volume
    {
        get => EngineContext.Current.World.Audio.ListenerVolume;
        set => EngineContext.Current.World.Audio.ListenerVolume = value;
    }

    protected internal override void OnEnable() => gameObject.Context.World.Audio.Add(this);

    protected internal override void OnDisable() => gameObject.Context.World.Audio.Remove(this);
}
