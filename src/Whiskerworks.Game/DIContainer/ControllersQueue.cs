/*
 * Holds the fixed list of controller types and a check that compares any such list with the
 * attributes declared on the types. The check reads types only and creates no controller. It makes
 * two passes: the first records where each type stands, and the second looks up each declared
 * predecessor in those positions, so a predecessor listed too late is told apart from one that is
 * absent. Problems are collected as messages, not thrown, and an empty result means the order
 * holds.
 */
using System.Reflection;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.DIContainer;

/// <summary>The controllers the composition root creates, in creation order.</summary>
public static class ControllersQueue
{
    public static readonly IReadOnlyList<Type> CurrentQueue =
    [
        typeof(AnalyticsController),
        typeof(FacebookController),
        typeof(AudioController),
        typeof(CameraController),
        typeof(CheatsController),
        typeof(CurrencyController),
        typeof(Controllers.Production.CustomerController),
        typeof(InputController),
        typeof(LocalizationController),
        typeof(ResourcesController),
        typeof(RewardController),
        typeof(LocationController),
        typeof(Controllers.Production.StationController),
        typeof(Controllers.Production.WorkerController),
        typeof(Controllers.LocationTasks.LocationTaskController),
        typeof(CompetitorController),
        typeof(TutorialController),
        typeof(GameController),
        typeof(OfflineIncomeController),
        typeof(AutoTapController),
        typeof(SettingsController),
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

            // A repeated type keeps its first index, and the second pass measures order against
            // that one.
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
