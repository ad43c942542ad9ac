namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Something whose state is written at save-all and cleared at reset-all.</summary>
public interface ISavable
{
    void Save();

    void Reset();
}
