/*
 * Counts sales from the ProductSold event: each matching product adds 1 to the progress, and
 * reaching the target completes the task. Sales made while the task is not Active are ignored.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.LocationTasks;

/// <summary>Sell a number of products, of any type ("any") or of one product type by its name.</summary>
public sealed class SellProductLocationTask : LocationTask
{
    public const string AnyProduct = "any";

    public SellProductLocationTask(int number, bool isRetroactive, string targetObject, double taskTarget, RewardType rewardType, double rewardModifier, ICustomerOrders orders)
        : base(number, isRetroactive, targetObject, LocationTaskController.SellProductAction, taskTarget, rewardType, rewardModifier)
    {
        orders.ProductSold += OnProductSold;
    }

    private void OnProductSold(ProductType productType)
    {
        if (State != LocationTaskState.Active)
        {
            return;
        }

        // The product type's text has to equal the target exactly, including upper and lower case;
        // "any" skips that comparison.
        if (TargetObject == AnyProduct || TargetObject == productType.ToString())
        {
            Progress += 1;
        }

        if (IsTargetReached())
        {
            SetState(LocationTaskState.Completed);
        }
    }
}
