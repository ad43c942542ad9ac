namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Plays the sound a named trigger stands for; the audio controller answers it.</summary>
public interface IAudioTriggers
{
    void CallTrigger(string trigger);
}
