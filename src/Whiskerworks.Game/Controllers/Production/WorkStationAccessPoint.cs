/*
 * Lets a worker's ID hold a workstation, with null meaning free, and refuses both reserving and
 * releasing until Activate has been called.
 */
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>A workstation of a station, held by a worker's ID; it takes reservations only once activated (bought).</summary>
public sealed class WorkStationAccessPoint : InteractionPoint<string?>
{
    public WorkStationAccessPoint(InteractionPointView? interactionPointView)
        : base(interactionPointView)
    {
    }

    public override string? CurrentReservation { get; protected set; }

    public override bool IsReserved => CurrentReservation is not null;

    public bool IsActivated { get; private set; }

    protected override string? Free => null;

    public bool Activate()
    {
        IsActivated = true;
        return true;
    }

    /// <summary>
    /// Null is the value of Free, so a reservation with null would leave the workstation looking
    /// unreserved; it is refused before the base logic runs.
    /// </summary>
    public override bool TryReserve(string? reservation) => IsActivated && reservation is not null && base.TryReserve(reservation);

    public override bool TryLiftReservation(string? reservation) => IsActivated && base.TryLiftReservation(reservation);
}
