using Whiskerworks.Game.View.Audio;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Plays the sound a named trigger stands for; the audio controller answers it.</summary>
public interface IAudioTriggers
{
    void CallTrigger(string trigger);

    /// <summary>Plays the trigger from a place in the world: a one-shot there, or its looping ambience.</summary>
    void CallTriggerAt(string trigger, LocationAudioSource source);

    /// <summary>Stops the trigger's looping ambience at that place.</summary>
    void StopTriggerAt(string trigger, LocationAudioSource source);
}
