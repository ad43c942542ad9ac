using Whiskerworks.Game.Controllers.Interfaces;

namespace Whiskerworks.Game.Data;

/// <summary>The tutorial reads no tables; it still takes part in the game-data hand-out.</summary>
public sealed class TutorialControllerDataContainer : IPartialGameDataContainer
{
}
