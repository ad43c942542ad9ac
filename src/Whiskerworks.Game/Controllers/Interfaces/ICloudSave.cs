namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The cloud-save side of the save database.</summary>
public interface ICloudSave
{
    /// <summary>Called after saves; the place where a cloud copy would be made.</summary>
    void SaveOnCloud();

    void DeleteCloudSaves(Action onSuccess);

    /// <summary>Saves everything, then returns the compressed bundle of the save files.</summary>
    byte[] GetSaveZippedBytes();
}
