using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.View.UI.Windows.Production;

/// <summary>The window of a station not yet bought: its name, its product and the price button.</summary>
public sealed class StationPurchaseWindow : StationWindowBase
{
    private Action<ProductType>? _purchase;
    private bool _bound;

    public Text? StationNameText { get; set; }

    public SoftMoneyButton? PurchaseButton { get; set; }

    public override void Initialize()
    {
        base.Initialize();
        Bind();
    }

    /// <summary>Shows the station's name, its purchase price and its product.</summary>
    public void UpdateInfo(Station station, Sprite? productIcon)
    {
        CurrentStationProductType = station.ProductType;
        if (StationNameText is not null)
        {
            var key = LocalizationKeys.StationName(station.StationID);
            StationNameText.text = LocalizationController.Localize(key) ?? key;
        }

        PurchaseButton?.SetPrice(station.PurchasePrice);
        SetProductIcon(productIcon);
    }

    /// <summary>The purchase button calls <paramref name="callback"/> with the product of the station shown.</summary>
    public void SetPurchaseButtonCallback(Action<ProductType> callback)
    {
        _purchase = callback;
        Bind();
    }

    private void Bind()
    {
        if (!_bound && PurchaseButton is not null)
        {
            PurchaseButton.onClick.AddListener(() => _purchase?.Invoke(CurrentStationProductType));
            _bound = true;
        }
    }
}
