namespace Whiskerworks.Game.Timekeeping;

/// <summary>How a network time query ended.</summary>
public enum NetworkTimeStatus
{
    /// <summary>No server gave a usable answer.</summary>
    Error = 0,

    /// <summary>The socket was closed under the exchange.</summary>
    SocketException = 1,

    Success = 2,
}
