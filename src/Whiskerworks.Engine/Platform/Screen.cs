/*
 * Forwards each read to the ScreenState of EngineContext.Current and caches nothing, so the values
 * follow whichever engine is current; sleepTimeout is the one property that also writes back.
 */
namespace Whiskerworks.Engine;

/// <summary>The screen of the running engine.</summary>
public static class Screen
{
    public static int width => EngineContext.Current.ScreenState.Width;

    public static int height => EngineContext.Current.ScreenState.Height;

    public static float dpi => EngineContext.Current.ScreenState.Dpi;

    public static Rect safeArea => EngineContext.Current.ScreenState.SafeArea;

    public static int sleepTimeout
    {
        get => EngineContext.Current.ScreenState.SleepTimeout;
        set => EngineContext.Current.ScreenState.SleepTimeout = value;
    }
}
