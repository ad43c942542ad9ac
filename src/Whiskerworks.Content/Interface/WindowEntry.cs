using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// One window of the screen canvas: its type, how it is built, the scene that shows it with sample values
/// (none for a window without one) and whether this run wants it at all.
/// </summary>
internal sealed record WindowEntry(Type WindowType, Func<RectTransform, PanelBase> Build, string? SceneName, Action<GameCanvas>? ShowSample, Func<bool> Wanted)
{
    /// <summary>An entry for the window <typeparamref name="T"/>; <paramref name="showSample"/> gets the built window.</summary>
    public static WindowEntry Of<T>(Func<RectTransform, T> build, string? sceneName = null, Action<T>? showSample = null, Func<bool>? wanted = null)
        where T : PanelBase =>
        new(typeof(T), build, sceneName, showSample is null ? null : ui => showSample(ui.Window<T>()), wanted ?? Always);

    private static bool Always() => true;
}
