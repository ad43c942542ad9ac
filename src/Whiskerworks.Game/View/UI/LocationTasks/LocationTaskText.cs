using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.LocationTasks;

namespace Whiskerworks.Game.View.UI.LocationTasks;

/// <summary>
/// What a task asks, in the player's language, naming exactly what counts: the station to buy or raise (to buy
/// first while it is not bought), or the product to sell.
/// </summary>
public static class LocationTaskText
{
    public static string Describe(LocationTask task)
    {
        ArgumentNullException.ThrowIfNull(task);
        switch (task.Action)
        {
            case LocalizationKeys.IncreaseTask or LocalizationKeys.BuyTask:
                var station = LocalizationController.Localize(LocalizationKeys.StationName(task.TargetObject)) ?? task.TargetObject;
                var key = task.WaitsForPurchase ? LocalizationKeys.BuyFirstTask : task.Action;
                return LocalizationController.Localize(key, station) ?? key;
            case LocalizationKeys.SellTask when task.TargetObject != SellProductLocationTask.AnyProduct:
                var product = LocalizationController.Localize(LocalizationKeys.ProductName(task.TargetObject)) ?? task.TargetObject;
                return LocalizationController.Localize(LocalizationKeys.SellProductTask, product) ?? LocalizationKeys.SellProductTask;
            default:
                return LocalizationController.Localize(task.Action) ?? task.Action;
        }
    }
}
