using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The stations of the current location, and the workstations workers reserve for an order.</summary>
public interface IStations
{
    event Action<Station>? StationPurchased;

    event Action<Station>? StationUpgraded;

    Station? GetStation(string id);

    /// <summary>The first station of that product, bought or not.</summary>
    Station? GetStation(ProductType productType);

    /// <summary>The first bought station of that product.</summary>
    Station? GetActiveStation(ProductType productType);

    bool StationHasFreeWorkStation(ProductType productType);

    /// <summary>Reserves a workstation of the order's product for the worker; false without a bought station.</summary>
    bool TryReserveWorkStation(Guid orderID, string workerID);

    bool TryLiftReservationOnWorkStation(Guid orderID, string workerID);

    void SetIsWorking(Guid orderID, string workerID, bool isWorking);

    /// <summary>Opens the window of the station: the upgrade window when bought, the purchase window otherwise.</summary>
    void HandleStationTap(ProductType productType);

    /// <summary>Moves the camera to the station and then opens its window.</summary>
    void ShowLocationTaskHint(string stationID);
}
