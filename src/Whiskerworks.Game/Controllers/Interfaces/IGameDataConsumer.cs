namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Receives the design tables it needs when the game data is spread.</summary>
public interface IGameDataConsumer
{
    /// <summary>The <see cref="IPartialGameDataContainer"/> type this consumer wants.</summary>
    Type ContainerType { get; }

    void AcquireGameData(IPartialGameDataContainer container);
}
