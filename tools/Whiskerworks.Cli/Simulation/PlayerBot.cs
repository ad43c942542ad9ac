using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.LocationTasks;
using Whiskerworks.Game.View.UI.Windows;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Cli.Simulation;

/// <summary>
/// The simulated player. It acts only as a player can: it taps screen points (the tutorial's hand, a dialogue,
/// the buttons of the HUD and of open windows) and taps stations, and the crates of hired workers and of new
/// workstations, through the same operation a tap on them in the world calls. After each tap it waits a few
/// frames, as a hand would.
/// </summary>
internal sealed class PlayerBot
{
    private const float ThinkSeconds = 1f;
    private const int FramesAfterTap = 3;

    private readonly SimulationStrategy _strategy;
    private readonly PurchasePlanner _planner;
    private const double TutorialPrestigeWaitSeconds = 120;

    private float _sinceThought;
    private double _now;
    private double? _prestigeReadyAt;
    private int _waitFrames;

    public PlayerBot(SimulationStrategy strategy, ShopMeter meter)
    {
        _strategy = strategy;
        _planner = new PurchasePlanner(strategy, meter);
    }

    /// <summary>How many things the bot has done: purchases, claims, prestiges, crates opened, the tutorial's taps, offers taken.</summary>
    public long Actions { get; private set; }

    /// <summary>Crates of hired workers and new workstations the bot opened.</summary>
    public int CratesOpened { get; private set; }

    /// <summary>The last shop is reached and everything in it is bought.</summary>
    public bool NothingLeft() => _planner.NothingLeft();

    /// <summary>Whether the idle player has done all it does: bought its first station.</summary>
    private bool IdleDone => _strategy == SimulationStrategy.Idle && SimulationGame.Stations.Stations.Any(s => s.IsPurchased);

    /// <summary>Acts, or not, after a frame; <paramref name="host"/> runs the next one.</summary>
    public void Act(HeadlessHost host, float frameSeconds)
    {
        _now += frameSeconds;
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return;
        }

        if (!SimulationGame.IsLoaded)
        {
            return;
        }

        // The welcome-back offer is taken doubled whenever the crystals are there: they buy nothing else.
        if (ViewHolder.CurrentPanel is OfflineIncomeWindow offer
            && (offer.DoubleButton is { interactable: true, isActiveAndEnabled: true } ? offer.DoubleButton : offer.AcceptButton) is { interactable: true } accept)
        {
            Tap(host, accept.rectTransform);
            Actions++;
            return;
        }

        // The offer's window opens a second after the start; a window opened before it would push it away unseen.
        if (SimulationGame.OfflineIncome.IsRewardPending)
        {
            return;
        }

        if (IdleDone)
        {
            return;
        }

        if (FollowTutorialHand(host) || OpenCrate())
        {
            return;
        }

        var step = SimulationGame.Tutorial.CurrentStep;
        if (step is { IsExecuting: true } && (SimulationGame.Tutorial.IsTutorialBlockingActions || _strategy == SimulationStrategy.Tutorial))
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

    /// <summary>Taps where the tutorial's hand points, or through its dialogue; true when it did.</summary>
    private bool FollowTutorialHand(HeadlessHost host)
    {
        var tutorial = SimulationGame.Tutorial;
        // The greedy and cheapest players heed the hand only where they cannot go on without it.
        var heedHand = _strategy is SimulationStrategy.Tutorial or SimulationStrategy.Idle || tutorial.IsTutorialBlockingActions;
        if (heedHand && tutorial.TutorialIndicators?.TapAreaScreenRect is { } area)
        {
            Tap(host, area.center);
            Actions++;
            return true;
        }

        if (tutorial.TutorialDialogueView is { IsShown: true })
        {
            Tap(host, new Vector2(Screen.width * 0.5f, Screen.height * 0.4f));
            Actions++;
            return true;
        }

        return false;
    }

    /// <summary>
    /// Taps the crate of a hired worker or of a new workstation as soon as one shows, as a player does: until then
    /// the worker does not work and the workstation takes no work. A window in the way is closed first (the crate
    /// comes out of a purchase made in it); the tutorial's hold on the taps is kept.
    /// </summary>
    private bool OpenCrate()
    {
        if (SimulationGame.Tutorial.IsTutorialBlockingActions || WaitingCrate() is not { } crate)
        {
            return false;
        }

        switch (ViewHolder.CurrentPanel)
        {
            case null:
                crate.Tap();
                CratesOpened++;
                break;
            case PanelBase { CloseForbidden: false } open:
                open.Close();
                break;
            default:
                return false;
        }

        _waitFrames = FramesAfterTap;
        Actions++;
        return true;
    }

    private static TapCollider? WaitingCrate()
    {
        foreach (var worker in SimulationGame.Workers.Workers)
        {
            if (!worker.IsActivated && Shown(worker.View.TapCollider))
            {
                return worker.View.TapCollider;
            }
        }

        foreach (var station in SimulationGame.Stations.Stations)
        {
            if (!station.IsPurchased || station.StationView is not { } view)
            {
                continue;
            }

            for (var i = 0; i < station.WorkStationCount && i < view.WorkStationTapColliders.Length; i++)
            {
                if (!station.WorkStations[i].IsActivated && Shown(view.WorkStationTapColliders[i]))
                {
                    return view.WorkStationTapColliders[i];
                }
            }
        }

        return null;
    }

    private static bool Shown(TapCollider? crate) => crate is { isActiveAndEnabled: true, Collider.isActiveAndEnabled: true };


    private void PlayOnItsOwn(HeadlessHost host)
    {


        switch (ViewHolder.CurrentPanel)
        {
            case PrestigeWindow { PrestigeButton: { CanPress: true } prestige }:
                Press(host, prestige);
                Actions++;
                return;
            case StationPurchaseWindow purchase when purchase.PurchaseButton is { CanPress: true } buy && _planner.Wants(purchase):
                Press(host, buy);
                Actions++;
                return;
            case StationWindow station when station.UpgradeButton is { CanPress: true } upgrade && _planner.Wants(station):
                Press(host, upgrade);
                Actions++;
                return;
            case LocationUpgradesWindow upgrades when _planner.WantedUpgrade(upgrades) is { PurchaseUpgradeButton: { } item }:
                upgrades.SetScrollLocked(false);
                Press(host, item);
                Actions++;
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
            Actions++;
            return;
        }

        if (SimulationGame.Location.IsReadyToPrestige && !TutorialLeadsThePrestige()
            && ViewHolder.GetView<PrestigeButton>() is { IsInteractable: true } prestigeButton && prestigeButton.gameObject.activeInHierarchy)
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

    /// <summary>
    /// The tutorial player leaves the first move to the tutorial, which talks of the rival's end and then points at
    /// the move, for up to <see cref="TutorialPrestigeWaitSeconds"/> after the move could be made.
    /// </summary>
    private bool TutorialLeadsThePrestige()
    {
        if (_strategy != SimulationStrategy.Tutorial || SimulationGame.Tutorial.IsTutorialStepCompleted(TutorialStep.Prestige))
        {
            return false;
        }

        _prestigeReadyAt ??= _now;
        return _now - _prestigeReadyAt < TutorialPrestigeWaitSeconds;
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
