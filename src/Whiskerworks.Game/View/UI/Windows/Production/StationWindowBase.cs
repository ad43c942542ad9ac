using System.Numerics;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Utility;

namespace Whiskerworks.Game.View.UI.Windows.Production;

/// <summary>
/// A small window next to a station, with a tail pointing at it; a press anywhere outside the panel closes it.
/// </summary>
public abstract class StationWindowBase : PanelBase
{
    /// <summary>The panel's rectangle, placed next to the station by the camera.</summary>
    public RectTransform? Panel { get; set; }

    /// <summary>The little pointer under the panel.</summary>
    public RectTransform? PanelTailRectTransform { get; set; }

    /// <summary>The full-screen press catcher behind the panel.</summary>
    public InputView? TransparentBackground { get; set; }

    public Image? ProductIcon { get; set; }

    /// <summary>The product of the station the window shows.</summary>
    public ProductType CurrentStationProductType { get; protected set; }

    /// <summary>Canvas units at the top of the screen the panel keeps clear, so the balances stay in view over it.</summary>
    public float TopClearance { get; set; }

    public float PanelWidth => Panel?.rect.width ?? 0f;

    public float PanelHeight => Panel?.rect.height ?? 0f;

    public override void Initialize()
    {
        TransparentBackground?.SubToOnPointerDown(_ => Close());
        ViewHolder.AddView(this);
    }

    public virtual void SetPanelPosition(Vector2 anchoredPosition)
    {
        if (Panel is not null)
        {
            Panel.anchoredPosition = anchoredPosition;
        }
    }

    /// <summary>Moves the tail along the panel's bottom edge to <paramref name="xPosition"/> (from the panel's left edge).</summary>
    public virtual void SetPanelTailPosition(float xPosition)
    {
        if (PanelTailRectTransform is not null)
        {
            PanelTailRectTransform.anchoredPosition = new Vector2(xPosition - 0.5f * PanelWidth, PanelTailRectTransform.anchoredPosition.Y);
        }
    }

    public void SetProductIcon(Sprite? sprite)
    {
        if (ProductIcon is not null)
        {
            ProductIcon.sprite = sprite;
        }
    }
}
