using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.CustomCollections;

namespace Whiskerworks.Game.Data;

/// <summary>The audio triggers by trigger name.</summary>
public sealed class AudioControllerDataContainer : IPartialGameDataContainer
{
    public StringKeyArray<AudioClipData> AudioClipData = new([]);
}
