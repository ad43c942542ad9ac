using Whiskerworks.Game.Controllers.Database;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>A controller that creates its persistent values when the save database is handed out.</summary>
public interface IDatabaseUser
{
    void AcquireDatabase(IDataBase db);
}
