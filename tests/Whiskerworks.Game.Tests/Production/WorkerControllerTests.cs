/*
 * Checks how workers are hired, activated, given jobs and timed, using a whole shop that runs
 * frame by frame. In most tests no customers are let in: a test reserves a counter place with
 * HoldCounterPlace, passes the returned order ID to CreateJob and steps the shop until the worker
 * reaches the state it wants. Sync moves the game clock through a scripted time server, for the
 * test in which time jumps during an action.
 */
using System.Numerics;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Tests.Production.Shop;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Production;

/// <summary>
/// Tests of one xUnit collection do not run in parallel with each other. That matters here because
/// the game clock and the list of time servers are static and shared by the process.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorkerControllerTests
{
    // No customers come in: the tests hand the workers their jobs themselves.
    private static ShopOptions EmptyShop(int workstations = 1, float time = 1.5f, Action<Whiskerworks.Game.Controllers.Interfaces.IDataBase>? before = null) => new()
    {
        CustomerLimit = 0,
        InteractionSeconds = 2,
        BeforeStart = before,
        Stations = s => s.Add(ProductType.ProductType1, workstations, 10, time),
    };

    /// <summary>
    /// Takes a free place in the name of a new order. The job created afterwards has to carry the
    /// same ID, as that is how the worker's order and the reserved place belong together. Fails
    /// when no place is free, so the default shop allows three calls.
    /// </summary>
    private static Guid HoldCounterPlace(ShopFixture shop)
    {
        var order = Guid.NewGuid();
        Assert.True(shop.Location.GetFreeServicePoint()!.TryReserve(order));
        return order;
    }

    [Fact]
    public void The_earlier_worker_takes_the_job_and_the_other_is_sent_to_idle_once()
    {
        using var shop = new ShopFixture(EmptyShop());
        var second = shop.Workers.AddWorker("UniversalWorker2")!;
        second.Activate();
        // Thirty frames let the second worker set off for its idle spot; checked at once, it might
        // count as not moving before it has started.
        shop.Step(30);
        Assert.True(shop.StepUntil(() => !second.IsMoving));

        shop.Workers.CreateJob(HoldCounterPlace(shop), JobType.TakeCustomerOrder);
        shop.Step();

        // Both workers are free, and the one earlier in the list gets the only job.
        Assert.Equal(JobType.TakeCustomerOrder, shop.Workers.Workers[0].Job?.Type);
        Assert.False(second.HasJob);
        Assert.True(second.SentToIdle);

        // Moved away by hand, an idle worker that was sent to idle already stays where it is.
        second.View.Agent!.Warp(new Vector3(15, 0, 4));
        shop.Step(10);
        Assert.False(second.IsMoving);
        Assert.True(Vector3.Distance(new Vector3(15, 0, 4), second.View.transform.position) < 0.01f);
    }

    [Fact]
    public void A_job_whose_workstations_are_all_held_waits_while_a_later_order_is_taken()
    {
        using var shop = new ShopFixture(EmptyShop(workstations: 1));
        // The shop's only workstation is held under a name that is no worker's, so nothing in this
        // test releases it.
        Assert.True(shop.Stations.Stations[0].TryReserveWorkStation("someone else"));
        var waiting = Guid.NewGuid();
        shop.Workers.CreateJob(waiting, JobType.MakeAndDeliverItem);
        // Created second, but taking an order needs no workstation, so it overtakes the blocked
        // job, which has to stay in the list.
        shop.Workers.CreateJob(HoldCounterPlace(shop), JobType.TakeCustomerOrder);

        shop.Step();

        Assert.Equal(JobType.TakeCustomerOrder, shop.Workers.Workers[0].Job?.Type);
        Assert.Equal([new Job(waiting, JobType.MakeAndDeliverItem)], shop.Workers.Jobs);
    }

    [Fact]
    public void Talking_lasts_the_interaction_time_and_making_the_production_time_given_when_it_starts()
    {
        using var shop = new ShopFixture(EmptyShop(time: 1.5f));
        var worker = shop.Workers.Workers[0];
        var order = HoldCounterPlace(shop);
        shop.Workers.CreateJob(order, JobType.TakeCustomerOrder);

        Assert.True(shop.StepUntil(() => worker.HasActionStarted));
        Assert.Equal(2f, worker.ActionDurationSeconds);
        // The timer holds the moment the action ends, so its distance from now is the full 2
        // seconds, in ticks.
        Assert.Equal(2f * TimeSpan.TicksPerSecond, worker.ActionTimer!.NetworkTime - GameTime.Now.NetworkTime, 3);
        Assert.True(shop.StepUntil(() => !worker.HasJob));

        // The order ID is used again: the same order is first taken and then made.
        shop.Workers.CreateJob(order, JobType.MakeAndDeliverItem);
        Assert.True(shop.StepUntil(() => worker.HasActionStarted));
        var started = GameTime.Now;
        // Changed after the action has started, so the 9 seconds must not reach the action already
        // running.
        shop.Stations.ProductionTimes[ProductType.ProductType1] = 9f;

        Assert.Equal(1.5f, worker.ActionDurationSeconds);
        // Exact, because the start is read in the frame in which the action began: 1.5 seconds are
        // 15,000,000 ticks.
        Assert.Equal((long)(1.5f * TimeSpan.TicksPerSecond), worker.ActionTimer!.NetworkTime - started.NetworkTime);
        Assert.True(shop.StepUntil(() => worker.HasProduct));
        // The extra tenth of a second allows for the action ending on a frame and not exactly at
        // its due time.
        Assert.InRange(GameTime.Now.NetworkTime - started.NetworkTime, 1.5 * TimeSpan.TicksPerSecond, 1.6 * TimeSpan.TicksPerSecond);
    }

    /// <summary>
    /// A day back would leave a stored end time a day away, and a day forward would put it in the
    /// past. The action has to survive both.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_time_server_that_moves_the_clock_a_day_during_an_action_neither_holds_the_worker_nor_ends_the_action_early(int days)
    {
        using var shop = new ShopFixture(EmptyShop(time: 1.5f));
        var worker = shop.Workers.Workers[0];
        var served = new DateTime(2027, 3, 14, 15, 0, 0, DateTimeKind.Utc);
        // The first answer sets the clock before the action starts, so the second one is a jump of
        // exactly the given days.
        Sync(shop, served);

        // The next sync may ask only 15 s after the last; the action starts then.
        shop.Host.Clock.Advance(TimeSpan.FromSeconds(16));
        shop.Workers.CreateJob(HoldCounterPlace(shop), JobType.TakeCustomerOrder);
        Assert.True(shop.StepUntil(() => worker.HasActionStarted));
        Sync(shop, served.AddDays(days));

        Assert.True(worker.IsPerformingAnAction, "the jump ended the action at once");
        // The frame limit makes a worker stuck until the old end time fail the test quickly.
        Assert.True(shop.StepUntil(() => !worker.HasJob, maxFrames: 150), "the worker waits for the clock to come back");
    }

    /// <summary>Takes an answer of a time server on loopback, with the device clocks standing still meanwhile.</summary>
    private static void Sync(ShopFixture shop, DateTime utc)
    {
        using var server = Clock.ScriptedTimeServer.Answering(utc);
        NetworkTimeProtocolUtilities.NtpServers = [server.Address];
        // Set by the callback, which the loop below waits for.
        var done = false;
        GameTime.TrySyncTime(3, () => done = true);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            // A step of zero seconds lets the host deliver the answer without moving game time;
            // the stopwatch limits the wait to ten real seconds.
            shop.Host.Step(0f);
            Thread.Sleep(1);
        }

        Assert.True(done && GameTime.TimeSynced, "no answer from the time server");
        // Refreshes the cached time after the sync, before the new time is compared.
        GameTime.Cache();
        Assert.Equal(utc, GameTime.NowImpl.ToDateTime(), TimeSpan.FromSeconds(1));
    }

    [Fact]
    public void A_worker_saved_as_not_activated_comes_back_idle_until_tapped_and_the_first_worker_always_works()
    {
        // Plants the flags before the controllers read them. PlayerWorker is saved as inactive on
        // purpose, to show that the first worker is activated regardless.
        static void SavedInactive(Whiskerworks.Game.Controllers.Interfaces.IDataBase db) =>
            db.CreateValue<Dictionary<string, bool>?>(WorkerController.ActivationKey, new(), SaveType.DefaultGame)
                .Save(new Dictionary<string, bool> { ["PlayerWorker"] = false, ["UniversalWorker2"] = false, ["UniversalWorker3"] = true });

        using var shop = new ShopFixture(EmptyShop(before: SavedInactive));
        var player = shop.Workers.Workers[0];
        var hired = shop.Workers.AddWorker("UniversalWorker2")!;
        var third = shop.Workers.AddWorker("UniversalWorker3")!;
        Assert.Equal((true, false, true), (player.IsActivated, hired.IsActivated, third.IsActivated));

        // The two activated workers are busy; the inactive one ignores the third job.
        shop.Workers.CreateJob(HoldCounterPlace(shop), JobType.TakeCustomerOrder);
        shop.Workers.CreateJob(HoldCounterPlace(shop), JobType.TakeCustomerOrder);
        shop.Workers.CreateJob(HoldCounterPlace(shop), JobType.TakeCustomerOrder);
        shop.Step(5);
        Assert.False(hired.HasJob);
        // Three jobs and two active workers leave one job over, which the third worker takes as
        // soon as it is activated.
        Assert.Single(shop.Workers.Jobs);

        hired.Activate();
        shop.Step();
        Assert.True(hired.HasJob);
        Assert.Empty(shop.Workers.Jobs);

        shop.Workers.Save();
        var stored = shop.Database.GetValue<Dictionary<string, bool>?>(WorkerController.ActivationKey, null, SaveType.DefaultGame);
        Assert.Equal(new Dictionary<string, bool> { ["PlayerWorker"] = true, ["UniversalWorker2"] = true, ["UniversalWorker3"] = true }, stored);
        shop.Workers.Reset();
        // Resetting leaves an empty dictionary under the key, not null.
        Assert.Empty(shop.Database.GetValue<Dictionary<string, bool>?>(WorkerController.ActivationKey, null, SaveType.DefaultGame)!);
    }

    [Fact]
    public void A_worker_is_hired_once_and_the_speed_modifier_reaches_every_worker_hired_before_or_after()
    {
        using var shop = new ShopFixture(EmptyShop() with { WorkerSpeed = 4 });
        var hired = shop.Workers.AddWorker("UniversalWorker2");

        Assert.NotNull(hired);
        Assert.Null(shop.Workers.AddWorker("UniversalWorker2"));
        // PlayerWorker is there from the start, so hiring it is refused just like a second hire.
        Assert.Null(shop.Workers.AddWorker("PlayerWorker"));
        Assert.Equal(["PlayerWorker", "UniversalWorker2"], shop.Workers.Workers.Select(w => w.WorkerID));

        shop.Workers.SetMovementSpeedModifier("WorkerUniversal", 1.5f);
        var late = shop.Workers.AddWorker("UniversalWorker3")!;

        // 4 x 1.5 = 6 for each worker. The modifier is kept, so the one hired after the change
        // gets it too.
        Assert.All(shop.Workers.Workers, w => Assert.Equal(6f, w.View.Agent!.speed));
        Assert.Equal(6f, late.View.Agent!.speed);
    }

    [Fact]
    public void A_product_without_a_template_is_still_made_carried_and_paid()
    {
        // One customer is let in here, so the order runs its whole course, from taking it to
        // payment.
        using var shop = new ShopFixture(EmptyShop() with { CustomerLimit = 1 });
        shop.Resources.HasProductTemplates = false;
        var worker = shop.Workers.Workers[0];

        Assert.True(shop.StepUntil(() => worker.HasProduct));
        Assert.Null(worker.CarriedProductView);
        Assert.True(shop.StepUntil(() => shop.Purse.Added.Count == 1));
        Assert.False(worker.HasProduct);
        // 10 is the product price EmptyShop gives its station. The missing template costs only the
        // view and a warning in the log, not the sale.
        Assert.Equal([10d], shop.Purse.Added);
        Assert.Contains(shop.Host.Logs.Entries, e => e.Level == Whiskerworks.Engine.LogLevel.Warning && e.Message.StartsWith("No product view", StringComparison.Ordinal));
    }
}
