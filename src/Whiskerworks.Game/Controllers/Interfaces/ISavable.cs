namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Something that stores its state at save-all and its reset state at reset-all.</summary>
public interface ISavable
{
    void Save();

    void Reset();
}
