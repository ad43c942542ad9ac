namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>A controller that receives design tables at the start-up step "Spreading game data".</summary>
public interface IGameDataConsumer
{
    /// <summary>The container type (an <see cref="IPartialGameDataContainer"/>) this controller reads.</summary>
    Type ContainerType { get; }

    void AcquireGameData(IPartialGameDataContainer container);
}
