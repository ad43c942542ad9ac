namespace Whiskerworks.Engine;

/// <summary>Answers whether the machine is connected; the headless host swaps in one a test controls.</summary>
public interface IReachabilityProbe
{
    NetworkReachability Probe();
}
