using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>
/// A player who does what the tutorial shows: taps inside the hand's tap area when the hand is shown and taps
/// anywhere when a speech bubble waits. Between lessons it plays on its own, as a player left alone would:
/// buys what an open window offers or closes it, and every few seconds opens the cheapest thing it can afford.
/// </summary>
internal sealed class TutorialPlayer
{
    public const float FrameSeconds = 1f / 15f;
    private const float ThinkSeconds = 2f;

    private readonly TutorialHarness _game;
    private float _sinceThought;
    private int _waitFrames;

    public TutorialPlayer(TutorialHarness game) => _game = game;

    public int PointerTaps { get; private set; }

    public int DialogueTaps { get; private set; }

    /// <summary>Between the tutorial's steps the player buys the cheapest thing in reach; without it, it only closes windows.</summary>
    public bool BuysOnItsOwn { get; init; } = true;

    /// <summary>While it holds, the player only watches: a test looks at the frame before anything is tapped.</summary>
    public Func<bool>? Watch { get; set; }

    /// <summary>One frame of play.</summary>
    public void Act()
    {
        _game.Host.Step(FrameSeconds);
        if (Watch?.Invoke() == true)
        {
            return;
        }
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        var tutorial = _game.Tutorial;
        if (tutorial.TutorialIndicators?.TapAreaScreenRect is { } area)
        {
            Tap(area.center);
            PointerTaps++;
            return;
        }

        if (tutorial.TutorialDialogueView is { IsShown: true })
        {
            Tap(new Vector2(Screen.width * 0.5f, Screen.height * 0.4f));
            DialogueTaps++;
            return;
        }

        if (tutorial.CurrentStep is { IsExecuting: true })
        {
            return;
        }

        _sinceThought += FrameSeconds;
        if (_sinceThought < ThinkSeconds)
        {
            return;
        }

        _sinceThought = 0f;
        PlayOnItsOwn();
    }

    private void Tap(Vector2 point)
    {
        _game.Host.Tap(point);
        _waitFrames = 3;
    }

    private void Press(ButtonBase? button)
    {
        if (button is { CanPress: true, ActualButton: { } actual })
        {
            Tap(actual.rectTransform.GetWorldRect().center);
        }
    }

    private void PlayOnItsOwn()
    {
        switch (ViewHolder.CurrentPanel)
        {
            case StationPurchaseWindow purchase when purchase.PurchaseButton is { CanPress: true } && (BuysOnItsOwn || !_game.Stations.Stations.Any(s => s.IsPurchased)):
                Press(purchase.PurchaseButton);
                return;
            case PanelBase shut when !BuysOnItsOwn && !shut.CloseForbidden:
                shut.Close();
                return;
            case StationPurchaseWindow purchase when purchase.PurchaseButton is { CanPress: true }:
                Press(purchase.PurchaseButton);
                return;
            case StationWindow station when station.UpgradeButton is { CanPress: true }:
                Press(station.UpgradeButton);
                return;
            case LocationUpgradesWindow upgrades when upgrades.ItemPanels.FirstOrDefault(p => p.PurchaseUpgradeButton is { CanPress: true }) is { } item:
                upgrades.SetScrollLocked(false);
                Press(item.PurchaseUpgradeButton);
                return;
            case PanelBase open when !open.CloseForbidden:
                open.Close();
                return;
            case PanelBase:
                return;
        }

        if (BuysOnItsOwn)
        {
            OpenTheCheapest();
        }
    }

    /// <summary>Opens the window of the cheapest purchase in reach: a station, a station level or a shop upgrade.</summary>
    private void OpenTheCheapest()
    {
        var money = _game.Money.SoftCurrencyBalance;
        var best = double.MaxValue;
        Action? open = null;
        foreach (var station in _game.Stations.Stations)
        {
            var price = station.IsPurchased ? station.NextLevelCost : station.PurchasePrice;
            if (price > 0 && price <= money && price < best && !(station.IsPurchased && station.IsMaximumLevel))
            {
                best = price;
                var type = station.ProductType;
                open = () => _game.Stations.HandleStationTap(type);
            }
        }

        var button = ViewHolder.GetView<LocationUpgradesButton>();
        if (button is { IsInteractable: true } && button.gameObject.activeInHierarchy)
        {
            var location = _game.Location;
            foreach (var index in Enumerable.Range(1, 20).Where(i => !location.PurchasedUpgradeIndexes.Contains(i)))
            {
                var price = location.GetFirstUpgradeCostByIndex(index);
                if (price > 0 && price <= money && price < best)
                {
                    best = price;
                    open = () => Tap(button.RectTransform.GetWorldRect().center);
                }
            }
        }

        open?.Invoke();
    }
}
