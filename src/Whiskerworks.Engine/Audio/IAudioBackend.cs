namespace Whiskerworks.Engine;

/// <summary>Where the engine's mix goes: a sound device, or nowhere.</summary>
public interface IAudioBackend : IDisposable
{
    string Name { get; }

    /// <summary>Called once per frame with the real time since the last frame: play the mix forward by that much.</summary>
    void Update(AudioMixer mixer, float unscaledDeltaTime);
}
