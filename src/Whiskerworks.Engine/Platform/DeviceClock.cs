namespace Whiskerworks.Engine;

/// <summary>Reads the device clocks of the running engine; game code never reads the system clock itself.</summary>
public static class DeviceClock
{
    private static readonly IDeviceClock SystemClock = new SystemDeviceClock();

    /// <summary>The clocks of the engine on this thread, or the machine's when no engine runs here.</summary>
    public static IDeviceClock Current => EngineContext.CurrentOrNull?.Clock ?? SystemClock;

    public static DateTime UtcNow => Current.UtcNow;

    public static DateTime LocalNow => Current.LocalNow;

    public static TimeSpan SinceBoot => Current.SinceBoot;
}
