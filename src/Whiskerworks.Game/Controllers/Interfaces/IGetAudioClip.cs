using Whiskerworks.Engine;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The sound clips by ID.</summary>
public interface IGetAudioClip
{
    /// <summary>The clip of an ID, loaded once; none when there is no such clip.</summary>
    AudioClip? GetAudioClipByID(string id);
}
