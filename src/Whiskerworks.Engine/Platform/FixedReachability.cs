namespace Whiskerworks.Engine;

/// <summary>A reachability that a test sets by hand.</summary>
public sealed class FixedReachability : IReachabilityProbe
{
    public FixedReachability(NetworkReachability value = NetworkReachability.ReachableViaLocalAreaNetwork) => Value = value;

    public NetworkReachability Value { get; set; }

    public NetworkReachability Probe() => Value;
}
