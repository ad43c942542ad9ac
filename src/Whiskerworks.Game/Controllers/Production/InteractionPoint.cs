using Whiskerworks.Engine;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>A place in the shop that one party holds at a time, reserved by a key of type <typeparamref name="T"/>.</summary>
public abstract class InteractionPoint<T>
{
    protected InteractionPoint(InteractionPointView? interactionPointView)
    {
        InteractionPointView = interactionPointView;
    }

    /// <summary>The scene spot of the point; none for a workstation that its station's scene object lacks.</summary>
    public InteractionPointView? InteractionPointView { get; }

    public abstract T CurrentReservation { get; protected set; }

    public abstract bool IsReserved { get; }

    /// <summary>Where a customer stands.</summary>
    public Transform? CustomerAccessPoint => InteractionPointView?.CustomerAccessPoint;

    /// <summary>Where a worker stands.</summary>
    public Transform? WorkerAccessPoint => InteractionPointView?.WorkerAccessPoint;

    /// <summary>Holds a free point; a held point (by anyone, the same key included) stays as it is.</summary>
    public virtual bool TryReserve(T reservation)
    {
        if (IsReserved)
        {
            return false;
        }

        CurrentReservation = reservation;
        return true;
    }

    /// <summary>Frees the point when it is held by exactly this key.</summary>
    public virtual bool TryLiftReservation(T reservation)
    {
        if (!IsReserved || !EqualityComparer<T>.Default.Equals(CurrentReservation, reservation))
        {
            return false;
        }

        CurrentReservation = Free;
        return true;
    }

    /// <summary>The reservation of a free point.</summary>
    protected abstract T Free { get; }
}
