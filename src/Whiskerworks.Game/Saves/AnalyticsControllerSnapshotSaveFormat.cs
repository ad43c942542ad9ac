/*
 * Converts the sent-event snapshot to a save record and back. Writing wraps the event names in a
 * list record and makes that the single member of the snapshot's record; reading passes the record
 * through SaveRecords.Expect, unpacks the list and rebuilds the snapshot.
 */
using Whiskerworks.Engine.Serialization;
using Whiskerworks.Game.Data.Snapshots;

namespace Whiskerworks.Game.Saves;

/// <summary>The saved list of sent analytics events: a class record holding a generic list of strings.</summary>
public sealed class AnalyticsControllerSnapshotSaveFormat : SaveValueFormat<AnalyticsControllerSnapshot?>
{
    private static readonly NrbfListLayout Names = new(typeof(string));

    private static readonly NrbfClassInfo Shape = SaveRecords.Shape(
        typeof(AnalyticsControllerSnapshot),
        (nameof(AnalyticsControllerSnapshot.SentEvents), typeof(List<string>)));

    public override NrbfMemberType MemberType { get; } = NrbfTypeNames.MemberTypeOf(typeof(AnalyticsControllerSnapshot));

    /// <summary>
    /// A null snapshot stays null, but a null SentEvents is written as an empty list and so comes
    /// back empty.
    /// </summary>
    public override object? ToRecord(AnalyticsControllerSnapshot? value) =>
        value is null ? null : new NrbfObject(Shape, Names.CreateObjects((value.SentEvents ?? []).Cast<object?>().ToArray()));

    public override AnalyticsControllerSnapshot? FromRecord(object? record)
    {
        if (record is null)
        {
            return null;
        }

        var obj = SaveRecords.Expect(record, typeof(AnalyticsControllerSnapshot));
        // An absent member and a null list both end as no names, not as an error.
        var list = obj.HasMember(nameof(AnalyticsControllerSnapshot.SentEvents)) ? obj.GetObject(nameof(AnalyticsControllerSnapshot.SentEvents)) : null;
        var names = list is null ? [] : Names.ReadObjects(list);
        // One null or non-string entry fails the whole read.
        return new AnalyticsControllerSnapshot
        {
            SentEvents = names.Select(name => name as string ?? throw new NrbfFormatException($"A sent event is {SaveRecords.Describe(name)}.")).ToList(),
        };
    }
}
