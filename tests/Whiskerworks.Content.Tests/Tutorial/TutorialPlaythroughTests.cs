/*
 * Plays the tutorial from an empty save folder in simulated time and checks the order in which its
 * steps start and finish. A loop lets the player act once per pass, reads the new log lines
 * through Parse and turns them into start and finish records stamped with game minutes. When a
 * pass causes a reload, the harness must be linked again and the new root loaded before the game
 * is read. Once the second town's step has finished, or time has run out, the assertions judge the
 * records, the competitor's state and the analytics.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Tests;
using Xunit.Abstractions;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>A fresh save at the first shop, played by someone who does what the tutorial shows, until it moves on to the next town.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class TutorialPlaythroughTests : IDisposable
{
    /// <summary>
    /// Counted in simulated minutes, not wall-clock time. Reaching it only ends the loop; the
    /// assertions on the record then show which steps are missing.
    /// </summary>
    private const float MaximumMinutes = 240f;

    private static readonly TutorialStep[] FirstTownSteps =
    [
        TutorialStep.Intro, TutorialStep.Competitor, TutorialStep.LocationUpgrades, TutorialStep.CompetitorLocationUpgraded,
        TutorialStep.CompetitorSwordsUpgraded, TutorialStep.SecondLocationUpgrade, TutorialStep.CompetitorOutOfBusiness,
        TutorialStep.PrestigeUnlock, TutorialStep.Prestige,
    ];

    /// <summary>
    /// xUnit builds a new instance for each test, so the save starts empty. Dispose deletes it
    /// after the test's own harness has been disposed.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-tutorial-play-").FullName;
    private readonly ITestOutputHelper _output;

    public TutorialPlaythroughTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_player_who_follows_the_tutorial_drives_the_competitor_out_of_business_and_moves_on()
    {
        using var game = new TutorialHarness(_folder);
        var player = new TutorialPlayer(game);
        var record = new List<(string Event, TutorialStep Step, float Minute)>();
        // Index of the first log entry not read yet. It lives outside the loop so that an entry is
        // parsed once and gets the minute of the pass that found it.
        var seen = 0;
        var minutes = 0f;
        int? limitWhenClosing = null;
        int? activeWhenClosing = null;
        // Minus one means "not seen yet". The check at the end wants zero or more, so a customer
        // limit that never reached zero fails there.
        var lastAdditionalClient = -1f;
        var outOfTurn = new List<string>();
        // Fetched before the move and kept, because the same lookup after the reload has to give a
        // recorder with second-town events alone.
        var firstTownAnalytics = (Whiskerworks.Game.Tests.TestSupport.AnalyticsRecorder)TutorialHarness.Root!.GetDependency(typeof(Whiskerworks.Game.Controllers.Interfaces.IAnalytics))!;
        // The minute is copied from the last record, so the tuple matches on event and step once
        // the finish of LocationTasks is the newest entry. On an empty record it is zero and
        // nothing matches.
        while (minutes < MaximumMinutes && !record.Contains(("finish", TutorialStep.LocationTasks, record.LastOrDefault().Minute)))
        {
            var reloads = game.Reloads;
            player.Act();
            minutes += TutorialPlayer.FrameSeconds / 60f;
            // The frames spent waiting for the new root, 300 at the most, are not added to the
            // minutes.
            if (game.Reloads != reloads)
            {
                game.Link();
                game.Host.StepUntil(() => TutorialHarness.Root is { IsLoaded: true }, 300, TutorialPlayer.FrameSeconds);
            }

            var entries = game.Host.Logs.Entries;
            for (; seen < entries.Count; seen++)
            {
                var message = entries[seen].Message;
                if (Parse(message, "Start tutorial: ") is { } started)
                {
                    record.Add(("start", started, minutes));

                    // The lowest unfinished step that is ready to start (its condition holds, its story before it is told) is the one that starts.
                    var tutorial = game.Tutorial;
                    foreach (var lower in tutorial.Steps.Where(s => s.StepType < started && !tutorial.IsTutorialStepCompleted(s.StepType) && tutorial.IsReadyToStart(s)))
                    {
                        outOfTurn.Add($"{started} started while {lower.StepType} could");
                    }
                    if (started == TutorialStep.CompetitorOutOfBusiness)
                    {
                        // Sampled in the pass that logged the start. If the step never starts both
                        // stay null, which is not equal to zero and fails below.
                        limitWhenClosing = game.Competitor.CustomerLimit;
                        activeWhenClosing = game.Competitor.ActiveCustomerCount;
                    }
                }
                else if (Parse(message, "Completed ") is { } completed)
                {
                    record.Add(("finish", completed, minutes));
                }
            }

            if (game.Location.CurrentLocationID == 1 && game.Competitor.IsActive && game.Competitor.CustomerLimit == 0 && lastAdditionalClient < 0f)
            {
                lastAdditionalClient = minutes;
            }
        }

        foreach (var (what, step, minute) in record)
        {
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{minute,7:0.00} min  {what,-6} {step}"));
        }

        _output.WriteLine($"{player.PointerTaps} taps on the hand, {player.DialogueTaps} on speech bubbles; location {game.Location.CurrentLocationID} after {minutes:0.0} minutes");

        // Every step of the first town starts and finishes once, one after another, none overlapping another.
        var expected = FirstTownSteps.Append(TutorialStep.LocationTasks).ToArray();
        var starts = record.Where(r => r.Event == "start").Select(r => r.Step).ToArray();
        // Both sides are sorted, so this compares only which steps started and how often: ten
        // starts, where a repeated or missing one fails.
        Assert.Equal(expected.Order(), starts.Order());
        // Walks the record in pairs, a start and then its finish. The partner's own minute is put
        // into the expected tuple, which leaves time out of the comparison.
        for (var i = 0; i < record.Count; i += 2)
        {
            Assert.True(record[i].Event == "start" && i + 1 < record.Count && record[i + 1] == ("finish", record[i].Step, record[i + 1].Minute), $"step {record[i].Step} is not finished before the next starts");
        }

        // ... each when it was the lowest unfinished step whose condition held, as the tutorial's rule has it.
        Assert.Empty(outOfTurn);
        Assert.Equal(TutorialStep.Intro, starts[0]);
        Assert.Equal(TutorialStep.LocationTasks, starts[^1]);
        Assert.True(Array.IndexOf(starts, TutorialStep.Prestige) == starts.Length - 2, "the prestige is the last lesson of the first town");

        // The competitor has no customers left once the player owns every customer upgrade, before it says it is closing.
        Assert.Equal(0, limitWhenClosing);
        Assert.Equal(0, activeWhenClosing);
        Assert.True(lastAdditionalClient >= 0f && lastAdditionalClient <= record.First(r => r.Step == TutorialStep.CompetitorOutOfBusiness).Minute);

        // Each lesson reports its start and its end once, finished-on-start lessons included; the rival is gone in the second town.
        var secondTownAnalytics = (Whiskerworks.Game.Tests.TestSupport.AnalyticsRecorder)TutorialHarness.Root!.GetDependency(typeof(Whiskerworks.Game.Controllers.Interfaces.IAnalytics))!;
        Assert.Equal(
            FirstTownSteps.SelectMany(s => new[] { "TutorialStart " + s, "TutorialComplete " + s }).Order(),
            firstTownAnalytics.Events.Where(e => e.StartsWith("Tutorial", StringComparison.Ordinal)).Order());
        Assert.Equal(["TutorialStart LocationTasks", "TutorialComplete LocationTasks"], secondTownAnalytics.Events.Where(e => e.StartsWith("Tutorial", StringComparison.Ordinal)));
        Assert.Equal(2, game.Location.CurrentLocationID);
        Assert.False(game.Competitor.IsActive);
        Assert.Empty(game.Competitor.Customers);

        var errors = game.Host.Logs.Entries
            .Where(e => e.Level == LogLevel.Error)
            .Select(e => e.Message);
        Assert.Empty(errors);
    }

    /// <summary>
    /// Gives null unless the text after the prefix parses as a step. "Start tutorial: Prestige"
    /// yields Prestige, while a "Completed " line about something else is ignored.
    /// </summary>
    private static TutorialStep? Parse(string message, string prefix) =>
        message.StartsWith(prefix, StringComparison.Ordinal) && Enum.TryParse<TutorialStep>(message[prefix.Length..].Trim(), out var step) ? step : null;
}
