/*
 * Supplies the object that turns values of a given type into file records and back. For looks in a
 * per-type cache and calls Create only while that slot is empty. SaveMapFormat's parameterless
 * constructor asks here, so an unsupported type fails while its container is being built, before a
 * value is read or written.
 */
using Whiskerworks.Game.Data;
using Whiskerworks.Game.Data.Snapshots;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Saves;

/// <summary>The file format of each value type the game saves.</summary>
public static class SaveValueFormats
{
    /// <summary>The value types the save files hold, in the order of their files' table.</summary>
    public static IReadOnlyList<Type> KnownTypes { get; } =
    [
        typeof(bool), typeof(int), typeof(double), typeof(float), typeof(TutorialStep), typeof(GameTimestamp),
        typeof(List<int>), typeof(Dictionary<string, bool>), typeof(StationsSnapshot), typeof(LocationTasksSnapshot),
        typeof(AnalyticsControllerSnapshot),
    ];

    /// <summary>The format of <typeparamref name="T"/>; fails for a type the save files do not hold.</summary>
    public static SaveValueFormat<T> For<T>() => Cache<T>.Format ??= (SaveValueFormat<T>)Create(typeof(T));

    /// <summary>
    /// Typed as object because the branches build different closed types; each must return a
    /// SaveValueFormat of the very type it tested, or the cast in For throws.
    /// </summary>
    private static object Create(Type type)
    {
        if (type == typeof(bool))
        {
            return new PrimitiveSaveFormat<bool>();
        }

        if (type == typeof(int))
        {
            return new PrimitiveSaveFormat<int>();
        }

        if (type == typeof(long))
        {
            return new PrimitiveSaveFormat<long>();
        }

        if (type == typeof(double))
        {
            return new PrimitiveSaveFormat<double>();
        }

        if (type == typeof(float))
        {
            return new PrimitiveSaveFormat<float>();
        }

        // The enum is known here only as a Type, so the generic format is closed at run time. An
        // enum backed by byte or long falls through to the exception.
        if (type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int))
        {
            return Activator.CreateInstance(typeof(EnumSaveFormat<>).MakeGenericType(type))!;
        }

        if (type == typeof(GameTimestamp))
        {
            return new GameTimestampSaveFormat();
        }

        if (type == typeof(List<int>))
        {
            return new IntListSaveFormat();
        }

        if (type == typeof(Dictionary<string, bool>))
        {
            return new StringBoolMapSaveFormat();
        }

        if (type == typeof(StationsSnapshot))
        {
            return new StationsSnapshotSaveFormat();
        }

        if (type == typeof(LocationTasksSnapshot))
        {
            return new LocationTasksSnapshotSaveFormat();
        }

        if (type == typeof(AnalyticsControllerSnapshot))
        {
            return new AnalyticsControllerSnapshotSaveFormat();
        }

        throw new NotSupportedException($"Values of type {type} cannot be saved.");
    }

    /// <summary>
    /// Statics are separate for each T, so no lookup key is needed. When Create throws, Format
    /// stays null and the next request throws again.
    /// </summary>
    private static class Cache<T>
    {
        public static SaveValueFormat<T>? Format;
    }
}
