using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Production;

/// <summary>
/// One production station: its level and macro band, prices, production time and row of workstations. Its look is
/// pushed to its <see cref="StationView"/>, which may be absent (the station then works unseen).
/// </summary>
public sealed class Station
{
    private readonly StationData _stationData;
    private readonly StationMacroLevelData _macroLevelData;
    private readonly List<WorkStationAccessPoint> _workStations = new();
    private bool _playStationAppearAnimation;
    private int _workstationAppearIndex;

    public Station(StationData stationData, StationMacroLevelData? macroLevelData, StationView? stationView, int maximumLevel,
        StationSnapshot? snapshot)
    {
        _stationData = stationData ?? throw new ArgumentNullException(nameof(stationData));
        _macroLevelData = CheckMacroLevels(stationData, macroLevelData);
        StationView = stationView;
        MaximumLevel = maximumLevel;
        if (snapshot is null)
        {
            RefreshMacroLevel();
            return;
        }

        IsPurchased = snapshot.IsPurchased;
        Level = SavedLevel(snapshot.Level);
        RefreshMacroLevel();
        var statuses = snapshot.WorkstationsStatuses ?? [];
        for (var i = 0; i < statuses.Length && i < WorkStationCount; i++)
        {
            if (statuses[i])
            {
                _workStations[i].Activate();
            }
        }

        RefreshWorkstations();
    }

    public StationView? StationView { get; }

    /// <summary>The highest level of the location, fixed when the station is made.</summary>
    public int MaximumLevel { get; }

    public int Level { get; private set; } = 1;

    public bool IsPurchased { get; private set; }

    public MacroLevelData CurrentMacroLevelData { get; private set; } = null!;

    public MacroLevelData? NextMacroLevelData { get; private set; }

    public IReadOnlyList<WorkStationAccessPoint> WorkStations => _workStations;

    public string StationID => _stationData.StationID;

    public ProductType ProductType => _stationData.ProductType;

    public double PurchasePrice => _stationData.PurchasePrice;

    public float BaseProductionTimeSeconds => _stationData.BaseProductionTimeSeconds;

    public CharacterActionType ActionAnimationType => _stationData.WorkAnimationType;

    public int ViewMacroIndex => CurrentMacroLevelData?.ItemViewMacroIndex ?? 1;

    public bool IsMaximumLevel => Level >= MaximumLevel;

    /// <summary>What one product sells for before the location's upgrades.</summary>
    public double BaseProductCost =>
        Math.Pow(_stationData.IncomeModifier2, Level) * _stationData.IncomeModifier1 * (CurrentMacroLevelData?.MacroModifier ?? 1);

    /// <summary>The price of the next level; -1 at the maximum level.</summary>
    public double NextLevelCost
    {
        get
        {
            if (Level >= MaximumLevel)
            {
                return -1;
            }

            // The exponent is worked out in single precision, as the design sheets were balanced with.
            var exponent = _stationData.LevelCostModifier1 + _stationData.LevelCostModifier2 * (float)Level;
            return Math.Exp(exponent);
        }
    }

    public int WorkStationCount => _workStations.Count;

    public int MaximumOrderSize => WorkStationCount;

    /// <summary>Some workstation is not held, whether or not it is activated.</summary>
    public bool HasFreeWorkStation => _workStations.Exists(w => !w.IsReserved);

    /// <summary>The 1-based position of the current band among the bands; 0 when there is none.</summary>
    public int CurrentMacroLevel
    {
        get
        {
            var levels = _macroLevelData.MacroLevels;
            for (var i = 0; i < levels.Length; i++)
            {
                if (levels[i].Level == CurrentMacroLevelData.Level)
                {
                    return i + 1;
                }
            }

            return 0;
        }
    }

    /// <summary>How many bands start at or below the maximum level.</summary>
    public int MaximumMacroLevel => _macroLevelData.MacroLevels.Count(m => m.Level <= MaximumLevel);

    public bool IsMaximumMacroLevel => NextMacroLevelData is null;

    /// <summary>The way from the current band to the next, 0 to 1; 1 in the last band.</summary>
    public float CurrentMacroLevelProgress =>
        NextMacroLevelData is { } next
            ? (float)(Level - CurrentMacroLevelData.Level) / (next.Level - CurrentMacroLevelData.Level)
            : 1f;

    /// <summary>Buys the station: its crate opens and its first workstation comes with it.</summary>
    public void Purchase()
    {
        if (IsPurchased)
        {
            return;
        }

        IsPurchased = true;
        _playStationAppearAnimation = true;
        ActivateWorkstation(0);
    }

    /// <summary>Unpacks a workstation of a bought station; the station's own crate has to be opened first.</summary>
    public void ActivateWorkstation(int index)
    {
        if (!IsPurchased || index < 0 || index >= WorkStationCount)
        {
            return;
        }

        _workStations[index].Activate();
        _workstationAppearIndex = index;
        RefreshView();
    }

    /// <summary>
    /// Holds the first workstation that nobody holds. It fails when that one is not activated yet, even if an
    /// activated free one comes after it.
    /// </summary>
    public bool TryReserveWorkStation(string workerID)
    {
        var free = _workStations.Find(w => !w.IsReserved);
        return free is not null && free.TryReserve(workerID);
    }

    public bool TryLiftReservationOnWorkStation(string workerID) =>
        GetReservedWorkStation(workerID) is { } held && held.TryLiftReservation(workerID);

    public WorkStationAccessPoint? GetReservedWorkStation(string workerID)
    {
        // A loop rather than Find: the predicate would capture the ID, a closure on every call of the frame.
        for (var i = 0; i < _workStations.Count; i++)
        {
            var workStation = _workStations[i];
            if (workStation.IsReserved && workStation.CurrentReservation == workerID)
            {
                return workStation;
            }
        }

        return null;
    }

    /// <summary>Starts or stops the working look and sound of the workstations the worker holds.</summary>
    public void SetIsWorking(string workerID, bool isWorking)
    {
        for (var i = 0; i < _workStations.Count; i++)
        {
            if (_workStations[i].IsReserved && _workStations[i].CurrentReservation == workerID)
            {
                StationView?.SetIsWorking(i, isWorking, _stationData.WorkSoundTrigger);
            }
        }

        if (!isWorking)
        {
            StationView?.PlaySoundAtStationSource(_stationData.ItemPickedUpSoundTrigger);
        }
    }

    /// <summary>
    /// Raises the level by one. Each output is -1 unless the step reached a new band (its crystal reward), raised
    /// the price multiplier (the band's shown income bonus) or added workstations (how many).
    /// </summary>
    public bool TryUpgrade(out int macroReward, out int incomeBonus, out int workstationCountBonus)
    {
        macroReward = -1;
        incomeBonus = -1;
        workstationCountBonus = -1;
        if (Level >= MaximumLevel)
        {
            return false;
        }

        var before = CurrentMacroLevelData;
        Level++;
        RefreshMacroLevel();
        var after = CurrentMacroLevelData;
        if (after.Level != before.Level)
        {
            macroReward = after.HardCurrencyReward;
        }

        if (before.MacroModifier < after.MacroModifier)
        {
            incomeBonus = after.MacroModifierLocal;
        }

        if (after.WorkstationCount > before.WorkstationCount)
        {
            workstationCountBonus = after.WorkstationCount - before.WorkstationCount;
        }

        return true;
    }

    public StationSnapshot GetSnapshot() => new()
    {
        ID = StationID,
        IsPurchased = IsPurchased,
        Level = Level,
        WorkstationsStatuses = _workStations.Select(w => w.IsActivated).ToArray(),
    };

    private static StationMacroLevelData CheckMacroLevels(StationData stationData, StationMacroLevelData? macroLevelData)
    {
        if (macroLevelData is null || macroLevelData.MacroLevels is not { Length: > 0 } levels)
        {
            throw new InvalidOperationException($"Station {stationData.StationID} has no macro levels in the game data");
        }

        if (levels[0].Level > 1)
        {
            throw new InvalidOperationException(
                $"The first macro level of station {stationData.StationID} starts at level {levels[0].Level}; it must start at level 1 or lower");
        }

        return macroLevelData;
    }

    private int SavedLevel(int saved)
    {
        var highest = Math.Max(1, MaximumLevel);
        if (saved >= 1 && saved <= highest)
        {
            return saved;
        }

        var level = Math.Clamp(saved, 1, highest);
        Log.Warning($"Saved level {saved} of station {StationID} lies outside 1 to {highest}; using {level}");
        return level;
    }

    private void RefreshMacroLevel()
    {
        var levels = _macroLevelData.MacroLevels;
        var current = 0;
        for (var i = 0; i < levels.Length; i++)
        {
            if (levels[i].Level <= Level)
            {
                current = i;
            }
        }

        CurrentMacroLevelData = levels[current];
        NextMacroLevelData = current + 1 < levels.Length && levels[current + 1].Level <= MaximumLevel ? levels[current + 1] : null;
        RefreshWorkstations();
    }

    private void RefreshWorkstations()
    {
        var count = Math.Max(0, CurrentMacroLevelData.WorkstationCount);
        if (_workStations.Count > count)
        {
            _workStations.RemoveRange(count, _workStations.Count - count);
        }

        while (_workStations.Count < count)
        {
            _workStations.Add(new WorkStationAccessPoint(StationView?.GetWorkStationViewByIndex(_workStations.Count)));
        }

        for (var i = 0; i < _workStations.Count; i++)
        {
            var index = i;
            StationView?.SetWorkstationTapColliderCallback(index, () => ActivateWorkstation(index));
        }

        RefreshView();
    }

    private void RefreshView()
    {
        if (StationView is { } view)
        {
            view.SetPurchased(IsPurchased, _playStationAppearAnimation);
            // A station still in its crate shows no workstation boxes to unpack.
            view.SetWorkStationCount(IsPurchased ? WorkStationCount : 0);
            for (var i = 0; i < _workStations.Count; i++)
            {
                view.SetWorkstationActive(i, _workStations[i].IsActivated, i == _workstationAppearIndex);
            }
        }

        _playStationAppearAnimation = false;
        _workstationAppearIndex = -1;
    }
}
