/*
 * Keeps music on a third source beside the inherited ambient and one-shot ones, so the volume,
 * pause and resume calls of LocationAudioSources leave it alone. Awake must run before any music
 * call, because MusicSource throws until then.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;

namespace Whiskerworks.Game.View.Audio;

/// <summary>The audio source that follows the camera: music on its own looping source, plus global sounds and ambience.</summary>
public sealed class BackgroundMusicPlayer : LocationAudioSource
{
    private AudioSource? _musicSource;

    public AudioSource MusicSource => _musicSource ?? throw new InvalidOperationException("The music source is not created yet.");

    protected override void Awake()
    {
        base.Awake();
        _musicSource = CreateSource(loop: true);
        ViewHolder.AddView(this, 0);
    }

    /// <summary>
    /// Math.Clamp lets NaN through, so a non-finite volume becomes 0 first; even positive infinity
    /// gives silence, not 1.
    /// </summary>
    public void SetMusicVolume(float volume) => MusicSource.volume = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f);

    public void PlayMusic(AudioClip clip)
    {
        MusicSource.loop = true;
        MusicSource.clip = clip;
        MusicSource.Play();
    }

    public void StopMusic() => MusicSource.Stop();

    public void PauseMusic() => MusicSource.Pause();

    public void ResumeMusic()
    {
        // Repeated calls do not issue Play again on a track that is already playing.
        if (!MusicSource.isPlaying)
        {
            MusicSource.Play();
        }
    }

    public void SetPosition(Vector3 position) => transform.position = position;
}
