/*
 * Two stored values hold the balances and a third remembers whether the starting money is still
 * owed; AcquireDatabase creates them and has to run first, because the Soft, Hard and FirstInit
 * accessors throw until it has. Initialize then pushes the loaded balances out, and LateInitialize
 * pays the starting money if the flag asks for it. Purchases, additions and cheats end in SetSoft
 * or SetHard, which save before they notify. Public methods check amounts before that point, since
 * the setters themselves check nothing.
 */
using System.Globalization;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI;
using Whiskerworks.Game.View.UI.Buttons;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Owns the money (soft) and crystal (hard) balances: stores every change at once, shows them on the HUD and tells
/// the listeners. No amount that is NaN, infinite or negative ever reaches a balance.
/// </summary>
[Controller]
public sealed class CurrencyController : ISoftCurrency, IHardCurrency, IDatabaseUser, IInitialize, ILateInitialize, ISavable
{
    /// <summary>
    /// These strings are the stored names of the values; with a changed key an existing save is no
    /// longer found and the value starts from its default.
    /// </summary>
    public const string FirstInitKey = "currency.firstInitRequired";
    public const string SoftKey = "currency.soft";
    public const string HardKey = "currency.hard";
    public const string CheatTabName = "Money";
    public const int CheatCrystals = 1000000;

    /// <summary>
    /// A listener stays registered for as long as the controller lives.
    /// </summary>
    private readonly List<Action<double>> _softListeners = new();
    private readonly List<Action<int>> _hardListeners = new();

    [Inject]
    private ILocation _location = null!;

    [Inject]
    private IAddCheatTab _cheats = null!;

    [Inject]
    private IAnalytics _analytics = null!;

    [Inject]
    private CurrencyPanel? _currencyPanel = null;

    private IDataBase? _dataBase;
    private IDbValue<bool>? _firstInitRequired;
    private IDbValue<double>? _soft;
    private IDbValue<int>? _hard;

    public double SoftCurrencyBalance => Soft.Value;

    public int HardCurrencyBalance => Hard.Value;

    public void AcquireDatabase(IDataBase db)
    {
        _dataBase = db;
        // The flag and the money are event-dependent, so a game event keeps its own pair under
        // suffixed keys, while crystals use one key everywhere. The default of true makes a new
        // save count as not yet paid.
        _firstInitRequired = db.CreateValue(FirstInitKey, true, SaveType.EventDependent);
        _soft = db.CreateValue(SoftKey, 0d, SaveType.EventDependent);
        _hard = db.CreateValue(HardKey, 0, SaveType.EventIndependent);
        // A loaded value has not passed the checks made on additions and purchases, so it is
        // repaired here, before anything can read it.
        if (!CurrencyAmounts.IsValid(_soft.Value))
        {
            Log.Warning($"Stored money {_soft.Value} is not a usable balance; starting from 0");
            _soft.Save(0);
        }

        if (!CurrencyAmounts.IsValid(_hard.Value))
        {
            Log.Warning($"Stored crystals {_hard.Value} are not a usable balance; starting from 0");
            _hard.Save(0);
        }
    }

    public void Initialize()
    {
        // Listeners that registered earlier already received the balance once and are called again
        // here.
        NotifySoft();
        NotifyHard();
        _cheats.RegisterTab(CreateCheatTab());

        // There is no store: only a sandbox run gets "+" buttons, and they open the cheats' money tab.
        if (CheatsController.IsCheatsButtonActive && _currencyPanel is { } panel)
        {
            panel.SetAddSoftCurrencyButtonCallback(() => CheatsController.OpenWindowAt(CheatTabName));
            panel.SetAddHardCurrencyButtonCallback(() => CheatsController.OpenWindowAt(CheatTabName));
        }
    }

    public void LateInitialize()
    {
        // This read throws if the database was never handed over, so _dataBase is set by the time
        // the change below begins.
        if (!FirstInit.Value)
        {
            return;
        }

        // Paid and marked paid in one step, so that a crash between them does not pay the starting money twice.
        using (_dataBase?.BeginChange())
        {
            AddSoftCurrency(_location.StartingSoftBalance, false, null);
            FirstInit.Save(false);
        }
    }

    /// <summary>
    /// Writes the values in memory again and notifies nobody, as no balance changes. The first-run
    /// flag is left out because it is saved wherever it is set.
    /// </summary>
    public void Save()
    {
        Soft.Save();
        Hard.Save();
    }

    /// <summary>
    /// Setting the flag again makes the next LateInitialize pay the starting money on top of the 0
    /// stored here. Crystals are kept, and neither the HUD nor the listeners are told.
    /// </summary>
    public void Reset()
    {
        FirstInit.Save(true);
        Soft.Save(0);
    }

    public bool IsSoftCurrencyAvailable(double amount) => amount <= Soft.Value;

    public void AddSoftCurrency(double amount, bool sendAnalytics, string[]? analyticsParameters)
    {
        if (!CurrencyAmounts.IsValid(amount))
        {
            CurrencyAmounts.Refuse("money", amount);
            return;
        }

        // The sum is left to CurrencyAmounts because two valid doubles can add up to infinity, as
        // double.MaxValue + double.MaxValue does.
        SetSoft(CurrencyAmounts.Add(Soft.Value, amount));
    }

    /// <summary>
    /// False means either a refused price or too little money, and in both cases nothing is
    /// changed. With a balance of 100, a price of 100 succeeds and leaves 0, while 100.5 fails.
    /// </summary>
    public bool TryPurchaseWithSoftCurrency(double price, bool sendAnalytics, string[]? analyticsParameters)
    {
        if (!CurrencyAmounts.IsValid(price))
        {
            CurrencyAmounts.Refuse("price", price);
            return false;
        }

        if (price > Soft.Value)
        {
            return false;
        }

        SetSoft(Soft.Value - price);
        return true;
    }

    /// <summary>
    /// The listener is called at once with the current balance, so it needs no separate first read.
    /// Registering an equal delegate again adds no second entry but still triggers this call.
    /// </summary>
    public void AddSoftCurrencyListener(Action<double> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_softListeners.Contains(listener))
        {
            _softListeners.Add(listener);
        }

        listener(Soft.Value);
    }

    public bool IsHardCurrencyAvailable(int amount) => Hard.Value >= amount;

    public void AddHardCurrency(int amount, bool sendAnalytics, string[]? analyticsParameters)
    {
        if (!CurrencyAmounts.IsValid(amount))
        {
            CurrencyAmounts.Refuse("crystals", amount);
            return;
        }

        // With a plain unchecked +, 2147483647 + 1 would wrap to -2147483648, a negative balance.
        SetHard(CurrencyAmounts.Add(Hard.Value, amount));
        // Reported only after the balance is stored and the listeners have run; a refused amount
        // has returned before this.
        if (sendAnalytics)
        {
            _analytics.HardCurrencyAcquired(Parameter(analyticsParameters, 0), Parameter(analyticsParameters, 1),
                Parameter(analyticsParameters, 2), Parameter(analyticsParameters, 3), amount);
        }
    }

    public bool TryPurchaseWithHardCurrency(int price, bool sendAnalytics, string[]? analyticsParameters)
    {
        if (!CurrencyAmounts.IsValid(price))
        {
            CurrencyAmounts.Refuse("crystal price", price);
            return false;
        }

        if (Hard.Value < price)
        {
            return false;
        }

        // The price is at least 0 and at most the balance here, so the subtraction can neither
        // overflow nor go below 0.
        SetHard(Hard.Value - price);
        if (sendAnalytics)
        {
            _analytics.HardCurrencySpent(Parameter(analyticsParameters, 0), Parameter(analyticsParameters, 1),
                Parameter(analyticsParameters, 2), Parameter(analyticsParameters, 3), price);
        }

        return true;
    }

    public void AddHardCurrencyListener(Action<int> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        if (!_hardListeners.Contains(listener))
        {
            _hardListeners.Add(listener);
        }

        listener(Hard.Value);
    }

    /// <summary>The "Add Soft" cheat: a number in invariant notation ("1500", "2.5e9"); anything else is logged and ignored.</summary>
    internal void CheatAddSoft(string text)
    {
        // Parsing alone is not enough: "NaN" and "-5" both parse and are stopped by IsValid. The
        // Float style allows an exponent but no thousands separator, so "1,500" fails to parse.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var amount) || !CurrencyAmounts.IsValid(amount))
        {
            Log.Error($"Add Soft: '{text}' is not an amount of money (a finite number of at least 0)");
            return;
        }

        AddSoftCurrency(amount, false, null);
    }

    /// <summary>The "Add Hard" cheat: a whole number; anything else is logged and ignored.</summary>
    internal void CheatAddHard(string text)
    {
        // "1.5", "1e6" and "2147483648" fail to parse, the last because it exceeds int; "-1"
        // parses and is caught by the sign test.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var amount) || amount < 0)
        {
            Log.Error($"Add Hard: '{text}' is not a number of crystals (a whole number from 0 to {int.MaxValue})");
            return;
        }

        AddHardCurrency(amount, false, null);
    }

    /// <summary>
    /// The tab carries the same name that the "+" buttons pass to OpenWindowAt.
    /// </summary>
    private CheatTab CreateCheatTab() => new(CheatTabName,
        new ButtonCheatItem { Name = "Max Money", Color = new Color(0, 1, 0, 1), OnClick = MaxMoney },
        new ButtonCheatItem { Name = "Add Crystals", Color = new Color(1, 0, 1, 1), OnClick = AddCrystals },
        new ButtonCheatItem { Name = "Clear money", Color = new Color(0.5f, 0.5f, 0.5f, 1), OnClick = ClearMoney },
        new ButtonCheatItem
        {
            Name = "Add all money", Color = new Color(0, 1, 0, 1), Shortcut = Key.M,
            OnClick = () =>
            {
                MaxMoney();
                AddCrystals();
            },
        },
        new InputFieldCheatItem { Name = "Add Soft", Color = new Color(0, 1, 0, 1), OnValueAccepted = CheatAddSoft },
        new InputFieldCheatItem { Name = "Add Hard", Color = new Color(0, 1, 0, 1), OnValueAccepted = CheatAddHard });

    /// <summary>
    /// At this size ordinary prices vanish in rounding: double.MaxValue - 1e9 is still
    /// double.MaxValue, so purchases leave the balance unchanged.
    /// </summary>
    private void MaxMoney() => SetSoft(double.MaxValue);

    /// <summary>
    /// Sets the balance rather than adding to it, so pressing twice still leaves 1000000.
    /// </summary>
    private void AddCrystals() => SetHard(CheatCrystals);

    private void ClearMoney()
    {
        SetSoft(0);
        SetHard(0);
    }

    /// <summary>
    /// Callers must pass a finite value of at least 0. Saving comes first so that a listener
    /// reading SoftCurrencyBalance sees the new amount.
    /// </summary>
    private void SetSoft(double value)
    {
        Soft.Save(value);
        NotifySoft();
    }

    private void SetHard(int value)
    {
        Hard.Save(value);
        NotifyHard();
    }

    private void NotifySoft()
    {
        // Read once, so the panel, the button and the listeners of this round get the same number.
        var balance = Soft.Value;
        _currencyPanel?.SetSoftCurrencyValue(StringUtilities.ShortString(balance));
        SoftMoneyButton.OnSoftCurrencyChanged(balance);
        // The copy lets a listener register another one during the loop; adding to the list while
        // enumerating it would throw. The newcomer misses nothing, as registration already gave it
        // the balance.
        foreach (var listener in _softListeners.ToArray())
        {
            listener(balance);
        }
    }

    private void NotifyHard()
    {
        var balance = Hard.Value;
        _currencyPanel?.SetHardCurrencyValue(StringUtilities.ShortStringRound(balance));
        foreach (var listener in _hardListeners.ToArray())
        {
            listener(balance);
        }
    }

    // A position the caller did not fill reaches the analytics as null.
    private static string Parameter(string[]? parameters, int index) =>
        parameters is not null && index < parameters.Length ? parameters[index] : null!;

    /// <summary>
    /// These accessors turn use before AcquireDatabase into an exception that names the cause,
    /// instead of a null reference.
    /// </summary>
    private IDbValue<bool> FirstInit => _firstInitRequired ?? throw NotAcquired();

    private IDbValue<double> Soft => _soft ?? throw NotAcquired();

    private IDbValue<int> Hard => _hard ?? throw NotAcquired();

    private static InvalidOperationException NotAcquired() => new("CurrencyController has not been given the database yet");
}
