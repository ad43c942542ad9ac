namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Receives the save database and creates its persistent values when the database is spread.</summary>
public interface IDatabaseUser
{
    void AcquireDatabase(IDataBase db);
}
