/*
 * Checks that InternetConnectionChecker turns the reachability of the device into a yes or no, and
 * that the remote config experiment has its neutral names. The tests step the probe by hand with
 * MoveNext, so they can look at the static state before and after its first step.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Tests;

namespace Whiskerworks.Game.Tests.Composition;

[Collection(ProcessStateCollection.Name)]
public sealed class InternetConnectionCheckerTests : IDisposable
{
    private readonly CompositionHarness _harness = new();

    public void Dispose() => _harness.Dispose();

    /// <summary>
    /// Both carrier data and a local network count as connected.
    /// </summary>
    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, true)]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    public void A_probe_reports_the_device_reachability_to_subscribers_and_the_caller_in_its_first_step(NetworkReachability reachability, bool expected)
    {
        _harness.Host.Reachability.Value = reachability;
        var heard = new List<bool>();
        var called = new List<bool>();
        InternetConnectionChecker.ConnectionChanged += heard.Add;

        var probe = InternetConnectionChecker.PingCoroutine(called.Add, 3);
        // True before the first MoveNext. The body of a C# iterator does not run until then, so
        // the flag is set by the call itself.
        Assert.True(InternetConnectionChecker.IsPinging);

        // False means the probe finished in one step, although 3 was passed.
        Assert.False(probe.MoveNext());
        Assert.False(InternetConnectionChecker.IsPinging);
        Assert.Equal(expected, InternetConnectionChecker.ConnectionEstablished);
        Assert.Equal([expected], heard);
        Assert.Equal([expected], called);
    }

    [Fact]
    public void A_failing_subscriber_does_not_leave_the_checker_pinging_for_ever()
    {
        InternetConnectionChecker.ConnectionChanged += _ => throw new InvalidOperationException("listener failed");
        var probe = InternetConnectionChecker.PingCoroutine(null, 3);

        // The exception reaches whoever steps the probe, but the flag must be cleared on the way
        // out and the measured result kept.
        Assert.Throws<InvalidOperationException>(() => probe.MoveNext());
        Assert.False(InternetConnectionChecker.IsPinging);
        Assert.True(InternetConnectionChecker.ConnectionEstablished);
    }

    [Fact]
    public void The_experiment_is_none_in_group_none()
    {
        Assert.Equal("none", RemoteConfigInstance.ExperimentNameInRC);
        Assert.Equal("none", RemoteConfigInstance.ExperimentGroupInRC);
        Assert.Equal("none_none", string.Join("_", RemoteConfigInstance.ExperimentNameInRC, RemoteConfigInstance.ExperimentGroupInRC));
    }
}
