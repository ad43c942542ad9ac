namespace Whiskerworks.Engine;

/// <summary>No sound at all; playback still moves on with frame time, so play positions and endings are as with sound.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public string Name => "silent";

    public void Update(AudioMixer mixer, float unscaledDeltaTime) => mixer.Advance(unscaledDeltaTime);

    public void Dispose()
    {
    }
}
