using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.Production;

/// <summary>The speech bubble over a customer: the product it wants and how many are still to come.</summary>
public sealed class CustomerOrderInfoView : SceneBehaviour
{
    // The counts an order can show, made once instead of on every order.
    private static readonly string[] _countTexts = [.. Enumerable.Range(0, 10).Select(n => string.Format(CultureInfo.InvariantCulture, "x{0}", n))];

    private Image? _productIcon;
    private Text? _productCountText;

    public Image? ProductIcon { get => _productIcon; set => _productIcon = value; }

    public Text? ProductCountText { get => _productCountText; set => _productCountText = value; }

    public void SetIcon(Sprite? icon)
    {
        if (_productIcon is null)
        {
            return;
        }

        _productIcon.sprite = icon;
        _productIcon.enabled = icon is not null;
    }

    /// <summary>Shows the count as "x3".</summary>
    public void SetCount(int productCount)
    {
        if (_productCountText is not null)
        {
            _productCountText.text = (uint)productCount < (uint)_countTexts.Length
                ? _countTexts[productCount]
                : string.Format(CultureInfo.InvariantCulture, "x{0}", productCount);
        }
    }
}
