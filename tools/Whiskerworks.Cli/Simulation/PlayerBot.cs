using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// The simulated player. It acts only as a player can: it taps screen points (the tutorial's hand, a dialogue,
/// the buttons of the HUD and of open windows) and taps stations, through the same operation a tap on a station
/// in the world calls. After each tap it waits a few frames, as a hand would.
/// </summary>
internal sealed class PlayerBot
{
    private const float ThinkSeconds = 1f;
    private const int FramesAfterTap = 3;

    private readonly SimulationStrategy _strategy;
    private readonly PurchasePlanner _planner = new();
    private float _sinceThought;
    private int _waitFrames;

    public PlayerBot(SimulationStrategy strategy) => _strategy = strategy;

    /// <summary>Whether the idle player has done all it does: bought its first station.</summary>
    private bool IdleDone => _strategy == SimulationStrategy.Idle && SimulationGame.Stations.Stations.Any(s => s.IsPurchased);

    /// <summary>Acts, or not, after a frame; <paramref name="host"/> runs the next one.</summary>
    public void Act(HeadlessHost host, float frameSeconds)
    {
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        if (!SimulationGame.IsLoaded)
        {
            return;
        }

        if (ViewHolder.CurrentPanel is OfflineIncomeWindow { AcceptButton: { } accept } && accept.interactable)
        {
            Tap(host, accept.rectTransform);
            return;
        }

        if (IdleDone)
        {
            return;
        }

        if (FollowTutorial(host))
        {
            return;
        }

        _sinceThought += frameSeconds;
        if (_sinceThought < ThinkSeconds)
        {
            return;
        }

        _sinceThought = 0f;
        PlayOnItsOwn(host);
    }

    /// <summary>Does what the tutorial asks when it asks something; true when the tutorial holds the turn.</summary>
    private bool FollowTutorial(HeadlessHost host)
    {
        var tutorial = SimulationGame.Tutorial;
        var step = tutorial.CurrentStep;
        // The greedy player heeds the hand only where it cannot go on without it.
        var heedHand = _strategy != SimulationStrategy.Greedy || tutorial.IsTutorialBlockingActions;
        if (heedHand && tutorial.TutorialIndicators?.TapAreaScreenRect is { } area)
        {
            Tap(host, area.center);
            return true;
        }

        if (tutorial.TutorialDialogueView is { IsShown: true })
        {
            Tap(host, new Vector2(Screen.width * 0.5f, Screen.height * 0.4f));
            return true;
        }

        return step is { IsExecuting: true } && (tutorial.IsTutorialBlockingActions || _strategy == SimulationStrategy.Tutorial);
    }

    private void PlayOnItsOwn(HeadlessHost host)
    {
        switch (ViewHolder.CurrentPanel)
        {
            case PrestigeWindow { PrestigeButton: { CanPress: true } prestige }:
                Press(host, prestige);
                return;
            case StationPurchaseWindow purchase when purchase.PurchaseButton is { CanPress: true } buy && _planner.Wants(purchase):
                Press(host, buy);
                return;
            case StationWindow station when station.UpgradeButton is { CanPress: true } upgrade && _planner.Wants(station):
                Press(host, upgrade);
                return;
            case LocationUpgradesWindow upgrades when _planner.WantedUpgrade(upgrades) is { PurchaseUpgradeButton: { } item }:
                upgrades.SetScrollLocked(false);
                Press(host, item);
                return;
            case PanelBase open when !open.CloseForbidden:
                open.Close();
                return;
            case PanelBase:
                return;
        }

        if (ViewHolder.GetView<LocationTaskTopButton>() is { CanClaim: true, ButtonRectTransform: { } claim } top && top.gameObject.activeInHierarchy)
        {
            Tap(host, claim);
            return;
        }

        if (SimulationGame.Location.IsReadyToPrestige && ViewHolder.GetView<PrestigeButton>() is { IsInteractable: true } prestigeButton
            && prestigeButton.gameObject.activeInHierarchy)
        {
            Tap(host, prestigeButton.RectTransform);
            return;
        }

        switch (_planner.Choose())
        {
            case PurchasePlanner.Choice.Station station:
                SimulationGame.Stations.HandleStationTap(station.ProductType);
                _waitFrames = FramesAfterTap;
                return;
            case PurchasePlanner.Choice.Upgrade when ViewHolder.GetView<LocationUpgradesButton>() is { IsInteractable: true } button
                && button.gameObject.activeInHierarchy:
                Tap(host, button.RectTransform);
                return;
        }
    }

    private void Press(HeadlessHost host, ButtonBase button)
    {
        if (button.ActualButton is { } actual)
        {
            Tap(host, actual.rectTransform);
        }
    }

    private void Tap(HeadlessHost host, RectTransform target) => Tap(host, target.GetWorldRect().center);

    private void Tap(HeadlessHost host, Vector2 point)
    {
        host.Tap(point);
        _waitFrames = FramesAfterTap;
    }
}
