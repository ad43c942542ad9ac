using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>A counter place, held by the order of the customer standing there; the empty GUID means free.</summary>
public sealed class CustomerServicePoint : InteractionPoint<Guid>
{
    public CustomerServicePoint(InteractionPointView interactionPointView)
        : base(interactionPointView ?? throw new ArgumentNullException(nameof(interactionPointView)))
    {
    }

    public override Guid CurrentReservation { get; protected set; } = Guid.Empty;

    public override bool IsReserved => CurrentReservation != Guid.Empty;

    protected override Guid Free => Guid.Empty;

    /// <summary>The floating money text of a sale, with its cash sound.</summary>
    public void EnableMoneyTextEffect(double amount) => InteractionPointView?.EnableMoneyTextEffect(amount);

    /// <summary>The floating money text of a sale, rounded.</summary>
    public void EnableMoneyTextEffectRound(double amount) => InteractionPointView?.EnableMoneyTextEffectRound(amount);
}
