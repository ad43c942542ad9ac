using System.Reflection;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.DIContainer;

/// <summary>The controllers the composition root creates, in creation order.</summary>
public static class ControllersQueue
{
    // The full order, each controller entering at its place once it is written:
    //  1 AnalyticsController       8 InputController          15 LocationTaskController
    //  2 FacebookController        9 LocalizationController   16 CompetitorController
    //  3 AudioController          10 ResourcesController      17 TutorialController
    //  4 CameraController         11 RewardController         18 GameController
    //  5 CheatsController         12 LocationController       19 OfflineIncomeController
    //  6 CurrencyController       13 StationController        20 AutoTapController
    //  7 CustomerController       14 WorkerController         21 SettingsController
    public static readonly IReadOnlyList<Type> CurrentQueue =
    [
        typeof(CameraController),
        typeof(Controllers.Production.CustomerController),
        typeof(InputController),
        typeof(ResourcesController),
        typeof(LocationController),
        typeof(Controllers.Production.WorkerController),
        typeof(AutoTapController),
    ];

    /// <summary>
    /// Every way a queue breaks the controller declarations: a type not marked as a controller, a type listed
    /// twice, or a <see cref="MustBeAfterAttribute"/> whose controller is missing or comes later.
    /// </summary>
    public static IReadOnlyList<string> FindOrderViolations(IReadOnlyList<Type> queue)
    {
        var violations = new List<string>();
        var positions = new Dictionary<Type, int>();
        for (var i = 0; i < queue.Count; i++)
        {
            var type = queue[i];
            if (type.GetCustomAttribute<ControllerAttribute>() is null)
            {
                violations.Add($"{type.Name} is not marked as a controller");
            }

            if (!positions.TryAdd(type, i))
            {
                violations.Add($"{type.Name} is listed twice");
            }
        }

        for (var i = 0; i < queue.Count; i++)
        {
            var after = queue[i].GetCustomAttribute<MustBeAfterAttribute>();
            if (after is null)
            {
                continue;
            }

            if (!positions.TryGetValue(after.InitAfter, out var position))
            {
                violations.Add($"{queue[i].Name} must come after {after.InitAfter.Name}, which is not in the queue");
            }
            else if (position > i)
            {
                violations.Add($"{queue[i].Name} must come after {after.InitAfter.Name}");
            }
        }

        return violations;
    }
}
