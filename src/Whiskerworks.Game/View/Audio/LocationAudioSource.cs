using System.Collections;
using Whiskerworks.Engine;

namespace Whiskerworks.Game.View.Audio;

/// <summary>
/// A place in the world that sounds come from: a looping source for ambience and a one-shot source for sounds, both
/// fully positional with linear roll-off up to the radius. It registers itself by its lower-case ID when created.
/// </summary>
public class LocationAudioSource : SceneBehaviour
{
    public const float DefaultRadius = 250f;

    private AudioSource? _ambientSource;
    private AudioSource? _oneShotSource;
    private Coroutine? _pitchRestore;

    /// <summary>The name that triggers use to play here; set by the scene, lower-cased on creation.</summary>
    public string ID { get; set; } = "";

    public float Radius { get; set; } = DefaultRadius;

    public float MaximumVolume { get; private set; } = 1f;

    public AudioSource AmbientSource => _ambientSource ?? throw new InvalidOperationException("The audio source is not created yet.");

    public AudioSource OneShotSource => _oneShotSource ?? throw new InvalidOperationException("The audio source is not created yet.");

    protected override void Awake()
    {
        ID = (ID ?? "").ToLowerInvariant();
        _ambientSource = CreateSource(loop: true);
        _oneShotSource = CreateSource(loop: false);
        LocationAudioSources.AddSource(this);
    }

    protected override void OnDestroy() => LocationAudioSources.RemoveSource(this);

    public void SetSoundVolume(float volume)
    {
        var clamped = Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, MaximumVolume);
        AmbientSource.volume = clamped;
        OneShotSource.volume = clamped;
    }

    public void SetMaximumVolume(float maximumVolume)
    {
        MaximumVolume = Math.Min(float.IsFinite(maximumVolume) ? maximumVolume : 1f, 1f);
        OneShotSource.volume = Math.Clamp(OneShotSource.volume, 0f, MaximumVolume);
    }

    /// <summary>Plays a clip once, after <paramref name="delay"/> seconds, at <paramref name="speed"/> times its pitch.</summary>
    public void PlaySound(AudioClip clip, float delay, float speed)
    {
        var source = OneShotSource;
        source.pitch = speed;
        source.clip = clip;
        if (delay < 0.05f)
        {
            source.Play();
        }
        else
        {
            source.PlayDelayed(delay);
        }

        if (speed > 1f && gameObject.activeInHierarchy)
        {
            StopCoroutine(_pitchRestore);
            _pitchRestore = StartCoroutine(RestorePitchAfterClip(source));
        }
    }

    public LocationAudioSource PlayAmbient(AudioClip clip)
    {
        AmbientSource.clip = clip;
        AmbientSource.Play();
        return this;
    }

    public void StopAmbient() => AmbientSource.Stop();

    public void PauseAmbient()
    {
        AmbientSource.Pause();
        OneShotSource.Stop();
    }

    public void ResumeAmbient()
    {
        if (gameObject.activeInHierarchy && AmbientSource.enabled)
        {
            AmbientSource.Play();
        }
    }

    /// <summary>Seconds left of what a source plays, at its pitch (a backwards clip plays one length more).</summary>
    public static float GetClipRemainingTime(AudioSource source)
    {
        if (source.clip is not { } clip || source.pitch == 0f)
        {
            return 0f;
        }

        var remaining = (clip.length - source.time) / source.pitch;
        return source.pitch < 0f ? remaining + clip.length : remaining;
    }

    protected AudioSource CreateSource(bool loop)
    {
        var source = gameObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = loop;
        source.spatialBlend = 1f;
        source.rolloffMode = AudioRolloffMode.Linear;
        source.maxDistance = Radius;
        return source;
    }

    private static IEnumerator RestorePitchAfterClip(AudioSource source)
    {
        while (source.clip is null)
        {
            yield return null;
        }

        yield return new WaitForSeconds(GetClipRemainingTime(source));
        source.pitch = Time.timeScale;
    }
}
