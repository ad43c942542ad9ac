namespace Whiskerworks.Engine;

/// <summary>The screen of the running engine.</summary>
public static class Screen
{
    public static int width => EngineContext.Current.Screen.Width;

    public static int height => EngineContext.Current.Screen.Height;

    public static float dpi => EngineContext.Current.Screen.Dpi;

    public static Rect safeArea => EngineContext.Current.Screen.SafeArea;

    public static int sleepTimeout
    {
        get => EngineContext.Current.Screen.SleepTimeout;
        set => EngineContext.Current.Screen.SleepTimeout = value;
    }
}
