/*
 * Builds the frame-rate readout as a full-size holder with a small pill inside it, and gives the
 * view component the label to write and the pill to show or hide.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Content.Interface;

/// <summary>The small frame-rate readout in the top-left corner; switched off until the cheat turns it on.</summary>
internal static class FrameRateOverlayBuilder
{
    public static FrameRateInfoView Build(RectTransform parent)
    {
        var holder = UiObject.Create("Frame Rate", parent);
        holder.Stretch();
        var pill = UiKit.Panel(holder, "Readout", UiKit.HudPill);
        // Lets presses on the pill reach whatever lies beneath it.
        pill.raycastTarget = false;
        pill.rectTransform.Pin(Pin.TopLeft, offset: new Vector2(16f, -16f), size: new Vector2(360f, 64f));
        var label = UiKit.Label(pill.rectTransform, "Label", "FPS: -", 34f, Color.White, TextAnchor.MiddleLeft);
        label.rectTransform.Fill(12f);
        // Sits on the holder, not the pill, so the view stays active while the pill is switched
        // off.
        var view = holder.gameObject.AddComponent<FrameRateInfoView>();
        view.Label = label;
        view.Overlay = pill.gameObject;
        pill.gameObject.SetActive(false);
        return view;
    }
}
