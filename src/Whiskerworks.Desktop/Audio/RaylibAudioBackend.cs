using Raylib_cs;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Audio;

/// <summary>
/// Plays the engine's mix through the sound device: one stereo float stream that is refilled from the mixer
/// whenever Raylib has played a buffer. <see cref="OpenOrSilent"/> falls back to silence on a machine without sound.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    public const int SampleRate = 44_100;

    /// <summary>Sample frames per buffer (two buffers play in turn): about 46 ms each.</summary>
    public const int BufferFrames = 2048;

    private const int MaxRefillsPerFrame = 4;

    private readonly float[] _buffer = new float[BufferFrames * 2];
    private AudioStream _stream;
    private bool _open = true;

    private RaylibAudioBackend(AudioStream stream) => _stream = stream;

    public string Name => "raylib";

    /// <summary>Opens the sound device, or answers the silent back end (with one log line) when there is none.</summary>
    public static IAudioBackend OpenOrSilent()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Log.Warning("No sound device could be opened; the game plays without sound.");
                return new SilentAudioBackend();
            }

            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                Log.Warning("The sound device refused a stream; the game plays without sound.");
                return new SilentAudioBackend();
            }

            Raylib.PlayAudioStream(stream);
            return new RaylibAudioBackend(stream);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or InvalidOperationException)
        {
            Log.Warning($"Sound is not available ({e.GetType().Name}); the game plays without sound.");
            return new SilentAudioBackend();
        }
    }

    public void Update(AudioMixer mixer, float unscaledDeltaTime)
    {
        if (!_open)
        {
            return;
        }

        // The device's clock drives the mix: voices move on exactly as far as samples were handed over.
        for (var i = 0; i < MaxRefillsPerFrame && Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Render(_buffer, SampleRate);
            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!_open)
        {
            return;
        }

        _open = false;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
