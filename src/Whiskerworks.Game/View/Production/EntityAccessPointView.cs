using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.View.Production;

/// <summary>A place where a worker and a customer meet: one spot for each side, set in the scene.</summary>
public class EntityAccessPointView : SceneBehaviour
{
    private Transform? _customerAccessPoint;
    private Transform? _workerAccessPoint;

    /// <summary>Where a customer stands; set in the scene.</summary>
    public Transform? CustomerAccessPoint
    {
        get => _customerAccessPoint;
        set => _customerAccessPoint = value;
    }

    /// <summary>Where a worker stands; set in the scene.</summary>
    public Transform? WorkerAccessPoint
    {
        get => _workerAccessPoint;
        set => _workerAccessPoint = value;
    }

    /// <summary>The worker's or the customer's spot; any other character type is refused.</summary>
    public Transform? GetAccessPointForCharacterType(CharacterType characterType) => characterType switch
    {
        CharacterType.Worker => _workerAccessPoint,
        CharacterType.Customer => _customerAccessPoint,
        _ => throw new ArgumentException($"No access point for character type {characterType}.", nameof(characterType)),
    };
}
