namespace Whiskerworks.Game.Data;

/// <summary>Welcome-back income and the absences that reload the game.</summary>
[Serializable]
public sealed class OfflineIncomeLocation
{
    [SheetColumnName("A1")]
    public int BaseMaximumTimeMinutes;

    [SheetColumnName("A2")]
    public int MinimumTimeSeconds;

    [SheetColumnName("A3")]
    public int ReloadGameWhenAppLosesFocusForSeconds;

    [SheetColumnName("A4")]
    public int ReloadGameWhenWatchingRewardedForSeconds;

    [SheetColumnName("A5")]
    public float IncomeCalcModifier;

    [SheetColumnName("A6")]
    public int MinimumLocationID;

    /// <summary>Crystals that double the welcome-back offer; 0 offers no doubling.</summary>
    [SheetColumnName("A7")]
    public int DoubleRewardCrystalPrice;
}
