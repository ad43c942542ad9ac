namespace Whiskerworks.Game.Data;

/// <summary>The texts of the game in every language: the root of the "localizationData" file.</summary>
[Serializable]
public sealed class LocalizationGameData : GameDataBase
{
    private LocalizationData[] _localizationData = [];

    public LocalizationGameData()
    {
        Support(typeof(LocalizationData), nameof(_localizationData));
    }
}
