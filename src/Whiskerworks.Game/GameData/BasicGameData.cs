namespace Whiskerworks.Game.Data;

/// <summary>The game's global tuning: one record, one sheet row per section.</summary>
[Serializable]
public sealed class BasicGameData : IGameDataTypeString
{
    public const string BasicID = "Basic";

    /// <summary>The sheet row name of each section and the section's type.</summary>
    public static readonly IReadOnlyDictionary<string, Type> RowTypes = new Dictionary<string, Type>(StringComparer.Ordinal)
    {
        ["IncomeOfflineLocation"] = typeof(OfflineIncomeLocation),
        ["UniversalWorkers"] = typeof(UniversalWorker),
        ["Clients"] = typeof(Clients),
        ["AutoTap"] = typeof(AutoTap),
    };

    public OfflineIncomeLocation OfflineIncomeLocationData = new();
    public UniversalWorker UniversalWorkerData = new();
    public Clients ClientsData = new();
    public AutoTap AutoTapData = new();

    public string ID => BasicID;
}
