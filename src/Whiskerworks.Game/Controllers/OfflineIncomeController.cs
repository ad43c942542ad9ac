using System.Collections;
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Windows;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// The income earned while the game was closed or could not run (the machine slept): worked out from the income per second at the
/// last save and the (capped) time away, offered in the welcome-back window, and followed by a chain of after-offer
/// callbacks in slot order through which the start-up goes on. The income per second it records is what sales really
/// brought over the last minutes of play (<see cref="SalesIncomeAverage"/>), never more than the stations could make:
/// the stations' own figure leaves out the customers' walks and waits and the workers' walks, and paid many times what
/// the shop sells.
/// </summary>
[Controller]
[MustBeAfter(typeof(GameController))]
public sealed class OfflineIncomeController : IDatabaseUser, IGameDataConsumer, IInitialize, ISavable, IOfflineIncome
{
    public const string LastVisitTimeKey = "offlineIncome.lastVisitTime";
    public const string CurrentMaxIncomeKey = "offlineIncome.currentMaxIncome";
    public const string NoCooldownKey = "cheat.welcomeRewardNoCooldown";
    public const string ForceSkipKey = "cheat.welcomeRewardForceSkip";
    public const string CheatTabName = "Extras";
    public const int OwnSlot = 15;
    public const float WindowDelaySeconds = 1f;

    private static readonly string[] DoubleRewardAnalytics = ["offline_income", "double", "welcome_back", "crystals"];
    private static readonly Color CheatToggleColor = new(1f, 0f, 1f, 1f);
    private static readonly Color CheatButtonColor = new(0f, 1f, 0f, 1f);

    private readonly SortedDictionary<int, Action<bool, Action>> _afterOffer = new();

    [Inject]
    private ISoftCurrency _softCurrency = null!;

    [Inject]
    private IHardCurrency _hardCurrency = null!;

    [Inject]
    private ILocation _location = null!;

    [Inject]
    private IProductionStats _productionStats = null!;

    [Inject]
    private ICustomerOrders _orders = null!;

    [Inject]
    private ITutorial _tutorial = null!;

    [Inject]
    private IAddCheatTab _cheats = null!;

    [Inject]
    private SceneBehaviour? _host = null;

    [Inject]
    private OfflineIncomeWindow? _window = null;

    private IDbValue<GameTimestamp?>? _lastVisitTime;
    private IDataBase? _dataBase;
    private IDbValue<double>? _currentMaxIncome;
    private IDbValue<bool>? _noCooldown;
    private IDbValue<bool>? _forceSkip;
    private OfflineIncomeLocation _tuning = new();
    private SalesIncomeAverage _sales = new(0);
    private long _absentSeconds;
    private bool _rewardTaken = true;
    private int _multiplier = 1;
    private double _reward;

    /// <summary>The current offer belongs to a fresh launch; cleared when the after-offer chain finishes.</summary>
    public static bool FirstTimeShow { get; private set; } = true;

    public Type ContainerType => typeof(BasicGameDataContainer);

    public bool IsOfflineIncomeTakenOrSkipped { get; private set; }

    /// <summary>The reward of the open offer (valid while <see cref="IsRewardPending"/>).</summary>
    public double CurrentReward => _reward;

    public bool IsRewardPending => !_rewardTaken;

    /// <summary>
    /// Seconds of play for the sales average: the fixed steps' time, which a gap between two frames (the machine
    /// asleep, the process stopped) moves on by a third of a second at most, so the time the shop could not sell does
    /// not thin its average out.
    /// </summary>
    private static double PlayedSeconds => Time.fixedTime;

    /// <summary>
    /// The income per second a save records: the sales income of the last minutes, at most what the stations could make.
    /// </summary>
    public double RecordedIncomePerSecond =>
        Finite(Math.Min(_sales.PerSecond(PlayedSeconds), _productionStats.GetTotalIncomePerSecond()));

    /// <summary>The cap on counted time away, in seconds.</summary>
    public long TimeLimitSeconds => _tuning.BaseMaximumTimeMinutes * 60L;

    public void AcquireDatabase(IDataBase db)
    {
        _dataBase = db;
        _lastVisitTime = db.CreateValue<GameTimestamp?>(LastVisitTimeKey, null, SaveType.EventDependent);
        _currentMaxIncome = db.CreateValue(CurrentMaxIncomeKey, 0d, SaveType.EventDependent);
        _noCooldown = db.CreateValue(NoCooldownKey, false, SaveType.EventIndependent);
        _forceSkip = db.CreateValue(ForceSkipKey, false, SaveType.EventIndependent);
        if (!double.IsFinite(_currentMaxIncome.Value) || _currentMaxIncome.Value < 0)
        {
            Log.Warning("The stored income per second " + _currentMaxIncome.Value + " is unusable; 0 is used");
            _currentMaxIncome.Value = 0;
        }

        // The rate recorded at the last save stands for the minutes this session has not measured yet.
        _sales = new SalesIncomeAverage(_currentMaxIncome.Value);
    }

    public void AcquireGameData(IPartialGameDataContainer container)
    {
        if (container is BasicGameDataContainer basic)
        {
            _tuning = basic.Default.OfflineIncomeLocationData;
        }
    }

    public void Initialize()
    {
        RegisterCheats();
        _window?.SetOnCloseCallBack(() => RunAfterOfferChain(0));
        AddAfterOfflineIncomeCallback(OwnSlot, static (_, next) => next());
        _window?.SetAcceptCallBack(AcceptNormalAmount);
        _window?.SetDoubleCallBack(AcceptDoubleAmount);
        _sales.Begin(PlayedSeconds);
        _orders.ProductSold += Sold;
    }

    public void OnGameLaunch() => FirstTimeShow = true;

    public void Propose(bool resumeFromPause)
    {
        if (_window is null || _window.Activated)
        {
            return;
        }

        if ((!FirstTimeShow && !resumeFromPause) || _forceSkip?.Value == true)
        {
            SkipOffer();
            return;
        }

        var absent = AbsentTimeSeconds();
        // Only a tutorial step that holds the player's taps keeps the offer back: one that waits for the player (a
        // dialogue left open at quitting, picked up again after the offer) would otherwise keep it back for good.
        var blocked = _location.CurrentLocationID < _tuning.MinimumLocationID
            || _location.WasPrestigePerformed
            || _tutorial.IsTutorialBlockingActions;
        if (!(absent > _tuning.MinimumTimeSeconds && !blocked) && _noCooldown?.Value != true)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "  Propose welcome reward skipped\n  Absent time (sec): {0}", absent));
            SkipOffer();
            return;
        }

        TryOpenRewardWindow(absent, WindowDelaySeconds);
        Save();
    }

    public void AddAfterOfflineIncomeCallback(int order, Action<bool, Action> callback)
    {
        if (!_afterOffer.TryAdd(order, callback))
        {
            throw new InvalidOperationException("Callback at slot " + order + " is already registered");
        }
    }

    public void AcceptNormalAmount()
    {
        if (_rewardTaken)
        {
            return;
        }

        // The reward and the visit it pays for are stored in one step: a crash between them would offer it again.
        using (_dataBase?.BeginChange())
        {
            var multiplier = _multiplier <= 0 ? 1 : _multiplier;
            _softCurrency.AddSoftCurrency(_reward * multiplier, false, null);
            _rewardTaken = true;
            if (_currentMaxIncome is not null)
            {
                _currentMaxIncome.Value = 0;
            }

            _absentSeconds = 0;
            Save();
        }

        _window?.Close();
    }

    /// <summary>Takes the offer doubled when the crystals the tuning asks for are there; otherwise nothing changes.</summary>
    public void AcceptDoubleAmount()
    {
        var price = _tuning.DoubleRewardCrystalPrice;
        if (_rewardTaken || price <= 0)
        {
            return;
        }

        // The crystals, the reward and the visit are stored in one step: a crash between them would lose the crystals.
        using (_dataBase?.BeginChange())
        {
            if (!_hardCurrency.TryPurchaseWithHardCurrency(price, true, DoubleRewardAnalytics))
            {
                return;
            }

            _multiplier = 2;
            AcceptNormalAmount();
        }
    }

    public void Save() => SaveVisit(GameTime.Now);

    public void RecordLastPresence(GameTimestamp lastSeen)
    {
        if (!_rewardTaken)
        {
            return;
        }

        SaveVisit(lastSeen);
    }

    public void Reset()
    {
        _currentMaxIncome?.Save(0);
        StoreVisit(GameTime.Now);
    }

    /// <summary>
    /// Seconds away since the stored last visit. A clock that lies before the stored visit (a time server set back, or
    /// one that was set ahead before) counts nothing; two readings that cannot be compared count 5 minutes.
    /// </summary>
    public long AbsentTimeSeconds()
    {
        if (_lastVisitTime?.Value is not { } stored)
        {
            return 0;
        }

        if (_absentSeconds == 0)
        {
            _absentSeconds = Math.Max(0, stored.SecondsUntilOrConst(GameTime.Now));
            Log.Info("Updated absent time: " + TimeFormatter.CreateTimeText(_absentSeconds, TimeFormatter.TimeType.Hours, true, 0));
        }

        return _absentSeconds;
    }

    /// <summary>What the time away is worth: the stored income per second over the divisor, times the capped time.</summary>
    public double Reward()
    {
        if (_lastVisitTime is not null && _lastVisitTime.Value is null)
        {
            _lastVisitTime.Value = GameTime.NowCached;
        }

        var divisor = _tuning.IncomeCalcModifier;
        if (!(divisor > 0) || !float.IsFinite(divisor))
        {
            return 0;
        }

        var seconds = Math.Min((float)AbsentTimeSeconds(), (float)TimeLimitSeconds);
        var reward = (_currentMaxIncome?.Value ?? 0) / divisor * seconds;
        return Finite(reward);
    }

    internal static void ResetProcessState() => FirstTimeShow = true;

    // A sale is paid at the product's price of that moment, which is what the price reads right after it.
    private void Sold(ProductType productType) => _sales.Add(_productionStats.GetProductCost(productType), PlayedSeconds);

    private void SaveVisit(GameTimestamp at)
    {
        if (!_rewardTaken)
        {
            return;
        }

        _currentMaxIncome?.Save(RecordedIncomePerSecond);
        StoreVisit(at);

        // The time away is worked out again from the new visit, not kept from an earlier offer or launch.
        _absentSeconds = 0;
    }

    /// <summary>
    /// Stores <paramref name="at"/> as the last visit, unless the stored visit lies later: a visit time never moves
    /// backwards, so a stretch of time counted once (on a clock that ran ahead) is not counted again when it comes back.
    /// </summary>
    private void StoreVisit(GameTimestamp at)
    {
        if (_lastVisitTime is null)
        {
            return;
        }

        if (_lastVisitTime.Value is { } stored && stored.IsAfter(at))
        {
            Log.Warning("The last visit " + stored + " lies after " + at + "; it is kept");
            _lastVisitTime.Save();
            return;
        }

        _lastVisitTime.Save(at);
    }

    private void TryOpenRewardWindow(long absent, float delay)
    {
        var reward = Reward();
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Propose welcome reward check\n  Is reward already taken: {0}\n", _rewardTaken)
            + string.Format(CultureInfo.InvariantCulture, "  Absent time (sec): {0}\n", absent)
            + string.Format(CultureInfo.InvariantCulture, "  Stored current max income: {0:F2}\n", _currentMaxIncome?.Value ?? 0)
            + string.Format(CultureInfo.InvariantCulture, "  Reward: {0}\n", reward)
            + string.Format(CultureInfo.InvariantCulture, "  _welcomeRewardCheatNoCd.Value: {0}", _noCooldown?.Value ?? false));
        if (_currentMaxIncome is not null && _currentMaxIncome.Value < 1)
        {
            _currentMaxIncome.Value = RecordedIncomePerSecond;
        }

        if (reward > 0 || _noCooldown?.Value == true)
        {
            Log.Info("Welcome reward approved");
            _reward = reward;
            _multiplier = 1;
            _rewardTaken = false;
            _window!.SetTime(absent, TimeLimitSeconds);
            _window.SetButtonsActive(true);
            _window.SetDoubleOffer(_tuning.DoubleRewardCrystalPrice, _hardCurrency.IsHardCurrencyAvailable(_tuning.DoubleRewardCrystalPrice));
            _window.SetReceivedCurrency(reward);
            OpenAfter(delay);
        }
        else
        {
            SkipOffer();
        }
    }

    private void OpenAfter(float delay)
    {
        if (_host is { IsDestroyed: false } host && host.gameObject.activeInHierarchy && delay > 0f)
        {
            host.StartCoroutine(OpenWindowLater(delay));
        }
        else
        {
            _window?.Activate();
        }
    }

    private IEnumerator OpenWindowLater(float delay)
    {
        yield return new WaitForSeconds(delay);
        if (_window is { IsDestroyed: false } window && !_rewardTaken)
        {
            window.Activate();
        }
    }

    private void SkipOffer()
    {
        _rewardTaken = true;
        RunAfterOfferChain(0);
        Save();
    }

    private void RunAfterOfferChain(int position)
    {
        if (position < _afterOffer.Count)
        {
            var callback = _afterOffer.ElementAt(position).Value;
            callback(FirstTimeShow, () => RunAfterOfferChain(position + 1));
            return;
        }

        FirstTimeShow = false;
        IsOfflineIncomeTakenOrSkipped = true;
    }

    private void RegisterCheats()
    {
        _cheats.RegisterTab(new CheatTab(CheatTabName,
            new ToggleCheatItem
            {
                Name = "Welcome reward no cd",
                Color = CheatToggleColor,
                InitState = _noCooldown?.Value ?? false,
                OnValueChanged = on => _noCooldown?.Save(on),
            },
            new ToggleCheatItem
            {
                Name = "Welcome reward force skip",
                Color = CheatToggleColor,
                InitState = _forceSkip?.Value ?? false,
                OnValueChanged = on => _forceSkip?.Save(on),
            },
            new ButtonCheatItem { Name = "Unlock FPS", Color = CheatButtonColor, OnClick = () => Application.targetFrameRate = 0 }));
    }

    private static double Finite(double value) => double.IsFinite(value) && value > 0 ? value : 0;
}
