/*
 * Checks how GameDataController passes design tables to consumers and forwards save and reset
 * calls to savables. A consumer names a container type; the controller provides that container,
 * filled from the game data, through AcquireGameData. Failures are caught per consumer or savable
 * and logged, so the tests set up a HeadlessHost before the controller is called and can then read
 * its log. The nested Consumer and Savable record what reached them and throw on request.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.DesignData;

namespace Whiskerworks.Game.Tests.DesignData;

public class GameDataControllerTests
{
    [Fact]
    public void Consumers_of_one_container_type_share_one_container()
    {
        using var host = new HeadlessHost();
        var consumers = Enumerable.Range(0, 4).Select(_ => new Consumer(typeof(BasicGameDataContainer))).ToArray();
        var stations = new Consumer(typeof(StationsControllerDataContainer));
        var controller = new GameDataController { GameDataConsumers = [.. consumers, stations] };

        controller.SpreadGameData(Samples.Game());

        // Same compares references, so four equal but separate containers would fail.
        Assert.All(consumers, c => Assert.Same(consumers[0].Received, c.Received));
        Assert.IsType<BasicGameDataContainer>(consumers[0].Received);
        Assert.IsType<StationsControllerDataContainer>(stations.Received);
    }

    [Fact]
    public void A_failing_consumer_is_logged_and_the_others_still_receive_their_tables()
    {
        using var host = new HeadlessHost();
        var before = new Consumer(typeof(AudioControllerDataContainer));
        var failing = new Consumer(typeof(AudioControllerDataContainer)) { Fails = true };
        // This fails for another reason than the consumer before it: string is no container type,
        // so there is nothing to hand over. Together they account for the two logged errors.
        var notAContainer = new Consumer(typeof(string));
        var after = new Consumer(typeof(LocationTaskControllerDataContainer));
        var controller = new GameDataController { GameDataConsumers = [before, failing, notAContainer, after] };

        controller.SpreadGameData(Samples.Game());

        Assert.NotNull(before.Received);
        Assert.NotNull(after.Received);
        Assert.Equal(1, ((LocationTaskControllerDataContainer)after.Received!).LocationTasksData.Length);
        // The message carries the consumer's type name, so renaming the nested class breaks this
        // text.
        Assert.Equal(2, host.Logs.Entries.Count(e => e.Level == LogLevel.Error && e.Message.StartsWith("Game data hand-out to Consumer failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Spreading_without_a_data_resource_hands_out_empty_tables()
    {
        using var host = new HeadlessHost();
        var consumer = new Consumer(typeof(LocationControllerDataContainer));
        var controller = new GameDataController { GameDataConsumers = [consumer] };

        // With no argument the controller loads the data itself. No resource is registered, so the
        // load logs a message and the consumer still gets a container, with zero locations.
        controller.SpreadGameData();

        Assert.Equal(0, ((LocationControllerDataContainer)consumer.Received!).LocationsData.Length);
        Assert.Contains(host.Logs.Messages, m => m.StartsWith("Cannot read GD file at Data/gameData.bytes", StringComparison.Ordinal));
    }

    [Fact]
    public void SaveAll_and_ResetAll_reach_every_savable_in_order_even_past_a_failing_one()
    {
        using var host = new HeadlessHost();
        var calls = new List<string>();
        var controller = new GameDataController
        {
            Savables = [new Savable("a", calls), new Savable("b", calls) { Fails = true }, new Savable("c", calls)],
        };

        controller.SaveAll();
        controller.ResetAll();

        // The failing savable notes its call before throwing, so b appears in both rounds. It sits
        // in the middle, which shows that c is still reached after the exception.
        Assert.Equal(["save a", "save b", "save c", "reset a", "reset b", "reset c"], calls);
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message == "GAME SAVER: SAVE ALL");
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Log && e.Message == "GAME SAVER: RESET ALL");
        // One failure comes from SaveAll and one from ResetAll.
        Assert.Equal(2, host.Logs.Messages.Count(m => m.StartsWith("Cannot ", StringComparison.Ordinal) && m.Contains("Savable", StringComparison.Ordinal)));
    }

    private sealed class Consumer(Type containerType) : IGameDataConsumer
    {
        public Type ContainerType { get; } = containerType;

        public bool Fails { get; init; }

        /// <summary>
        /// Stays null when the hand-over fails, which is what the NotNull checks rely on.
        /// </summary>
        public IPartialGameDataContainer? Received { get; private set; }

        public void AcquireGameData(IPartialGameDataContainer container)
        {
            if (Fails)
            {
                throw new InvalidOperationException("consumer broke");
            }

            Received = container;
        }
    }

    private sealed class Savable(string name, List<string> calls) : ISavable
    {
        public bool Fails { get; init; }

        public void Save()
        {
            calls.Add("save " + name);
            if (Fails)
            {
                throw new IOException("disk full");
            }
        }

        public void Reset()
        {
            calls.Add("reset " + name);
            if (Fails)
            {
                throw new IOException("disk full");
            }
        }
    }
}
