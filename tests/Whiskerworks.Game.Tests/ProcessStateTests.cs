/*
 * Checks that one call to ProcessState.Reset returns static state, which outlives a single test,
 * to its starting values. The test first changes the statics it covers, calls Reset, then reads
 * them back one by one. The class belongs to the process-state collection because the statics it
 * changes are shared across the test process. The constructor and Dispose also reset, so that
 * earlier tests do not affect this one and this one does not affect later tests.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.DIContainer;
using Whiskerworks.Game.Saves;
using Whiskerworks.Game.Tests.Composition.Fixtures;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests;

[Collection(ProcessStateCollection.Name)]
public sealed class ProcessStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public ProcessStateTests() => ProcessState.Reset();

    public void Dispose()
    {
        _host.Dispose();
        ProcessState.Reset();
    }

    [Fact]
    public void The_one_reset_puts_every_piece_of_process_wide_state_back_as_at_process_start()
    {
        EntryPoint.GameLoaded = true;
        CompositionLinks.Clock = new FixtureClock();
        ViewHolder.AddView(new GameObject("View").AddComponent<FixtureView>());
        NetworkTimeProtocolUtilities.NtpServers = [new TimeServerAddress("127.0.0.1", 12300)];
        GameTime.CpuTime = 99;
        LocalizationController.LocalizeOnDataLoaded(() => { });
        var heard = 0;
        // A lambda on a static event stays subscribed until it is removed. The event's subscribers
        // cannot be read from outside its class, so the count is checked after the ping coroutine
        // has run below.
        InternetConnectionChecker.ConnectionChanged += _ => heard++;
        _ = new SaveSystem(Path.Combine(_host.Context.PersistentDataPath, "Save"));

        ProcessState.Reset();

        Assert.False(EntryPoint.GameLoaded);
        Assert.Null(EntryPoint.Instance);
        Assert.Null(CompositionLinks.Clock);
        Assert.Null(ViewHolder.GetView<FixtureView>());
        Assert.Equal(TimeServerSettings.Defaults, NetworkTimeProtocolUtilities.NtpServers);
        Assert.Equal(5, GameTime.CpuTime);
        Assert.False(GameTime.TimeSynced);
        Assert.Equal(0, LocalizationController.ExpectantCount);
        Assert.False(LocalizationController.IsDataLoaded);
        Assert.Null(SaveSystem.FilesDirectory);
        RunCoroutine(InternetConnectionChecker.PingCoroutine(null, 1));
        Assert.Equal(0, heard);
    }

    private static void RunCoroutine(System.Collections.IEnumerator routine)
    {
        while (routine.MoveNext())
        {
        }
    }
}
