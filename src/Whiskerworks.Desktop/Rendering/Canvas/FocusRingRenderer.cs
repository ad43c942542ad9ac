using Raylib_cs;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Rendering;

/// <summary>
/// Draws the keyboard's and the gamepad's focus over everything else, while a key or the pad is in use: a
/// rounded gold ring in a dark ink outline, a little outside the focused control, that breathes gently so it
/// is found at once on any background.
/// </summary>
public static class FocusRingRenderer
{
    private static readonly Raylib_cs.Color Ink = new(58, 36, 24, 255);
    private static readonly Raylib_cs.Color Gold = new(255, 204, 64, 255);
    private static readonly Raylib_cs.Color Cream = new(255, 246, 214, 255);

    /// <summary>Draws the ring of <paramref name="context"/>'s focus on a screen of the given height, when it shows.</summary>
    public static void Draw(EngineContext context, int screenWidth, int screenHeight)
    {
        var focus = context.Ui.EventSystem.focus;
        if (!focus.ringVisible || focus.focusRect is not { } rect || rect.width <= 0f || rect.height <= 0f)
        {
            return;
        }

        // The ring's weight follows the screen, as the canvas does.
        var unit = MathF.Max(1f, MathF.Min(screenWidth, screenHeight) / 1080f);
        var breath = 0.5f + 0.5f * MathF.Sin((float)context.FrameClock.unscaledTime * MathF.Tau / 1.4f);
        var gap = (6f + 3f * breath) * unit;
        var thick = 5f * unit;
        var outer = new Rectangle(rect.xMin - gap - thick, screenHeight - rect.yMax - gap - thick, rect.width + 2f * (gap + thick), rect.height + 2f * (gap + thick));
        // A control at the screen's edge keeps the whole ring in view: the ring is pressed inside the screen.
        var margin = 4f * unit;
        var left = MathF.Max(outer.X, margin);
        var top = MathF.Max(outer.Y, margin);
        var right = MathF.Min(outer.X + outer.Width, screenWidth - margin);
        var bottom = MathF.Min(outer.Y + outer.Height, screenHeight - margin);
        if (right - left < 2f * thick || bottom - top < 2f * thick)
        {
            return;
        }

        outer = new Rectangle(left, top, right - left, bottom - top);
        var roundness = MathF.Min(1f, 36f * unit / MathF.Min(outer.Width, outer.Height));
        Rlgl.DrawRenderBatchActive();
        Raylib.DrawRectangleRoundedLinesEx(Grow(outer, 2f * unit), roundness, 12, thick + 4f * unit, Ink);
        Raylib.DrawRectangleRoundedLinesEx(outer, roundness, 12, thick, Gold);
        Raylib.DrawRectangleRoundedLinesEx(Grow(outer, -thick), roundness, 12, 1.5f * unit, Cream);
        Rlgl.DrawRenderBatchActive();
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);
}
