namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Writes its state at save-all and clears it at reset-all.</summary>
public interface ISavable
{
    void Save();

    void Reset();
}
