namespace Whiskerworks.Game.Controllers.Database;

/// <summary>The cloud-save side of the save database.</summary>
public interface ICloudSave
{
    /// <summary>Called after saves; stores nothing while the game has no cloud store.</summary>
    void SaveOnCloud();

    void DeleteCloudSaves(Action onSuccess);

    /// <summary>Writes every container, then returns the compressed bundle of the save folder.</summary>
    byte[] GetSaveZippedBytes();
}
