/*
 * Supplies filled sample values of saved types, and a comparison that checks two such values
 * member by member. The comparison picks its branch from the runtime type of the expected value
 * and falls back to plain equality for types it does not list. A member added to one of the listed
 * types must be added to its branch too, or a difference in it goes unnoticed.
 */
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Tests.TestSupport;

internal static class SaveSamples
{
    /// <summary>
    /// Neighbouring numbers differ, so swapped fields show up in a comparison: seed 1 gives 1, 2,
    /// 3, 4, 5 and false, because the flag is true for even seeds.
    /// </summary>
    public static GameTimestamp Timestamp(long seed = 1) => new(seed, seed + 1, seed + 2, seed + 3, seed + 4, seed % 2 == 0);

    public static StationsSnapshot Stations() => new()
    {
        Snapshots =
        [
            new StationSnapshot { ID = "swords", IsPurchased = true, Level = 12, WorkstationsStatuses = [true, false, true] },
            new StationSnapshot { ID = "potions", IsPurchased = false, Level = 0, WorkstationsStatuses = [] },
        ],
    };

    /// <summary>
    /// The first task sets the ten members that Describe prints, while the second sets just its ID
    /// and so covers the defaults.
    /// </summary>
    public static LocationTasksSnapshot Tasks() => new()
    {
        Snapshots =
        [
            new LocationTaskSnapshot
            {
                ID = 3, State = LocationTaskState.Completed, Progress = 12.5, Object = "swords", Action = "sell", TaskTarget = 20,
                IsRetroactive = true, RewardType = RewardType.HardCurrency, RewardModifier = 1.5, RewardAmount = 30,
            },
            new LocationTaskSnapshot { ID = 4 },
        ],
        ClaimedTasksCount = 2,
    };

    public static AnalyticsControllerSnapshot Analytics() => new() { SentEvents = ["first_launch", "tutorial_1"] };

    /// <summary>Asserts that two values of a saved type hold the same content.</summary>
    public static void AssertSameContent<T>(T expected, T actual)
    {
        switch (expected)
        {
            case null:
                Assert.Null(actual);
                break;
            case GameTimestamp e:
                // IsType demands this exact type, so a derived or different type fails before the
                // members are compared.
                var a = Assert.IsType<GameTimestamp>(actual);
                Assert.Equal(
                    (e.OSStartCreationTime, e.TargetOSStartTime, e.LocalOSCreationTime, e.TargetLocalOSTime, e.NetworkTime, e.IsNetworkTimeSynced),
                    (a.OSStartCreationTime, a.TargetOSStartTime, a.LocalOSCreationTime, a.TargetLocalOSTime, a.NetworkTime, a.IsNetworkTimeSynced));
                break;
            case StationsSnapshot e:
                var s = Assert.IsType<StationsSnapshot>(actual);
                // The statuses are joined into text, such as "True,False,True", because a tuple
                // would compare an array or list by reference.
                Assert.Equal(
                    e.Snapshots.Select(i => (i.ID, i.IsPurchased, i.Level, string.Join(",", i.WorkstationsStatuses))),
                    s.Snapshots.Select(i => (i.ID, i.IsPurchased, i.Level, string.Join(",", i.WorkstationsStatuses))));
                break;
            case LocationTasksSnapshot e:
                var t = Assert.IsType<LocationTasksSnapshot>(actual);
                Assert.Equal(e.ClaimedTasksCount, t.ClaimedTasksCount);
                // The sequences are compared in order, so the same tasks in another order fail.
                Assert.Equal(e.Snapshots.Select(Describe), t.Snapshots.Select(Describe));
                break;
            case AnalyticsControllerSnapshot e:
                Assert.Equal(e.SentEvents, Assert.IsType<AnalyticsControllerSnapshot>(actual).SentEvents);
                break;
            default:
                Assert.Equal(expected, actual);
                break;
        }
    }

    private static string Describe(LocationTaskSnapshot t) =>
        $"{t.ID}|{t.State}|{t.Progress}|{t.Object}|{t.Action}|{t.TaskTarget}|{t.IsRetroactive}|{t.RewardType}|{t.RewardModifier}|{t.RewardAmount}";
}
