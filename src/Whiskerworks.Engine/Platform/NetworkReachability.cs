namespace Whiskerworks.Engine;

/// <summary>Whether the machine has a network connection that could reach the internet.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}
