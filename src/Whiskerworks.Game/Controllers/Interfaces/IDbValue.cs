namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>A typed value bound to one save key.</summary>
public interface IDbValue<T> : ISavable
{
    /// <summary>The value in memory; <see cref="ISavable.Save"/> writes it.</summary>
    T Value { get; set; }

    /// <summary>Sets the value and writes it at once.</summary>
    void Save(T value);
}
