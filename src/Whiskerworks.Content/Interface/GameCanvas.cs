using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI;

namespace Whiskerworks.Content.Interface;

/// <summary>The game's screen canvas as <see cref="GameCanvasBuilder"/> made it: the holder, the HUD, the tutorial's views and every window.</summary>
internal sealed record GameCanvas(Canvas Canvas, PanelHolder Holder, Hud Hud, TutorialViews Tutorial, IReadOnlyList<PanelBase> Windows)
{
    /// <summary>The window of exactly the type <typeparamref name="T"/>; throws, naming it, when the canvas has none.</summary>
    public T Window<T>()
        where T : PanelBase =>
        (T?)Windows.FirstOrDefault(w => w.GetType() == typeof(T))
            ?? throw new KeyNotFoundException($"The game canvas has no {typeof(T).Name}: add it to {nameof(GameWindows)} (or this run does not want it).");
}
