using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.View.UI.Windows;

/// <summary>The list of the location's upgrades; items are reused and never destroyed, so their order stays.</summary>
public sealed class LocationUpgradesWindow : PanelBase
{
    private readonly List<LocationUpgradeItemPanel> _itemPanels = new();
    private bool _isScrollingLocked;

    public Button[] CloseButtons { get; set; } = [];

    /// <summary>While a step of the tutorial keeps the window open, its close buttons are not shown.</summary>
    public override void ForbidClose(bool status)
    {
        base.ForbidClose(status);
        foreach (var button in CloseButtons)
        {
            button?.gameObject.SetActive(!status);
        }
    }

    /// <summary>The template of a list item.</summary>
    public Prefab? ItemTemplate { get; set; }

    public RectTransform? ScrollContent { get; set; }

    public ScrollRect? ScrollRect { get; set; }

    public IReadOnlyList<LocationUpgradeItemPanel> ItemPanels => _itemPanels;

    public bool IsScrollingLocked => _isScrollingLocked;

    public override void Initialize()
    {
        ViewHolder.AddView(this);
        SetOnOpenCallBack(ScrollToTop);
        foreach (var button in CloseButtons)
        {
            button.onClick.AddListener(Close);
        }

        LocalizationController.LocalizeOnDataLoaded(Localize);
    }

    /// <summary>Switches every item off; the next additions reuse them in order.</summary>
    public void ResetContent()
    {
        foreach (var item in _itemPanels)
        {
            item.gameObject.SetActive(false);
        }
    }

    /// <summary>Adds an upgrade that can be bought; its buy button calls <paramref name="callback"/> with the upgrade index.</summary>
    public void AddAvailableLocationUpgradeItem(LocationUpgradesDataItem upgradeData, Sprite? icon, Action<int> callback)
    {
        if (TakeItem() is { } item)
        {
            item.SetAvailableUpgradeData(upgradeData, icon, callback);
            item.Localize();
        }
    }

    public void AddPurchasedLocationUpgradeItem(LocationUpgradesDataItem upgradeData, Sprite? icon)
    {
        if (TakeItem() is { } item)
        {
            item.SetPurchasedUpgradeData(upgradeData, icon);
            item.Localize();
        }
    }

    /// <summary>The first item, shown or not, of the upgrade with that index; none when there is none.</summary>
    public LocationUpgradeItemPanel? GetItemPanelWithUpgradeIndex(int index)
    {
        foreach (var item in _itemPanels)
        {
            if (item.UpgradeIndex == index)
            {
                return item;
            }
        }

        return null;
    }

    public void SetScrollLocked(bool isLocked)
    {
        _isScrollingLocked = isLocked;
        if (ScrollRect is not null)
        {
            ScrollRect.vertical = !isLocked;
        }
    }

    public void Localize()
    {
        foreach (var item in _itemPanels)
        {
            if (item.gameObject.activeSelf)
            {
                item.Localize();
            }
        }
    }

    private LocationUpgradeItemPanel? TakeItem()
    {
        foreach (var item in _itemPanels)
        {
            if (!item.gameObject.activeSelf)
            {
                item.gameObject.SetActive(true);
                return item;
            }
        }

        if (ItemTemplate is null)
        {
            Log.Error("The location-upgrades window has no item template.");
            return null;
        }

        var created = ItemTemplate.Instantiate(ScrollContent ?? transform).GetComponent<LocationUpgradeItemPanel>();
        if (created is null)
        {
            Log.Error($"The template {ItemTemplate.Path} has no {nameof(LocationUpgradeItemPanel)}.");
            return null;
        }

        created.gameObject.SetActive(true);
        _itemPanels.Add(created);
        return created;
    }

    private void ScrollToTop()
    {
        if (ScrollRect is not null)
        {
            ScrollRect.StopMovement();
            ScrollRect.verticalNormalizedPosition = 1f;
        }
    }
}
