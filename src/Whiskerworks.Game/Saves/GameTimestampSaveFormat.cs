/*
 * Converts a GameTimestamp to a class record of five long readings and one flag, and back. Shape
 * fixes the member names, types and order; ToRecord supplies the values by position, while
 * FromRecord looks them up by name.
 */
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Game.Timekeeping;

namespace Whiskerworks.Game.Saves;

/// <summary>Timestamps, stored as class records with their six readings in declaration order.</summary>
public sealed class GameTimestampSaveFormat : SaveValueFormat<GameTimestamp?>
{
    /// <summary>
    /// The order here must match the values in ToRecord. Five neighbours share the type long, so
    /// the compiler would not notice two of them swapped.
    /// </summary>
    private static readonly NrbfClassInfo Shape = SaveRecords.Shape(
        typeof(GameTimestamp),
        (nameof(GameTimestamp.OSStartCreationTime), typeof(long)),
        (nameof(GameTimestamp.TargetOSStartTime), typeof(long)),
        (nameof(GameTimestamp.LocalOSCreationTime), typeof(long)),
        (nameof(GameTimestamp.TargetLocalOSTime), typeof(long)),
        (nameof(GameTimestamp.NetworkTime), typeof(long)),
        (nameof(GameTimestamp.IsNetworkTimeSynced), typeof(bool)));

    public override NrbfMemberType MemberType { get; } = NrbfTypeNames.MemberTypeOf(typeof(GameTimestamp));

    /// <summary>
    /// A null timestamp is stored as null, which FromRecord turns back into null, so it stays
    /// distinct from a timestamp whose readings are all zero.
    /// </summary>
    public override object? ToRecord(GameTimestamp? value) =>
        value is null
            ? null
            : new NrbfObject(
                Shape,
                value.OSStartCreationTime,
                value.TargetOSStartTime,
                value.LocalOSCreationTime,
                value.TargetLocalOSTime,
                value.NetworkTime,
                value.IsNetworkTimeSynced);

    public override GameTimestamp? FromRecord(object? record)
    {
        if (record is null)
        {
            return null;
        }

        var obj = SaveRecords.Expect(record, typeof(GameTimestamp));
        // Each lookup passes 0 or false as its fallback. The constructor takes the results by
        // position, so this order matters too.
        return new GameTimestamp(
            obj.GetPrimitive(nameof(GameTimestamp.OSStartCreationTime), 0L),
            obj.GetPrimitive(nameof(GameTimestamp.TargetOSStartTime), 0L),
            obj.GetPrimitive(nameof(GameTimestamp.LocalOSCreationTime), 0L),
            obj.GetPrimitive(nameof(GameTimestamp.TargetLocalOSTime), 0L),
            obj.GetPrimitive(nameof(GameTimestamp.NetworkTime), 0L),
            obj.GetPrimitive(nameof(GameTimestamp.IsNetworkTimeSynced), false));
    }
}
