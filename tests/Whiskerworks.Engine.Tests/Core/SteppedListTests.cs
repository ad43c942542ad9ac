/*
 * Checks a list that may change while it is being walked. WalkAll steps through a walk and lets a
 * callback add or remove members between visits.
 */
namespace Whiskerworks.Engine.Tests.Core;

public sealed class SteppedListTests
{
    private sealed class Member(string name)
    {
        public string Name { get; } = name;
    }

    private static List<string> WalkAll(SteppedList<Member> list, Action<Member>? onVisit = null)
    {
        var seen = new List<string>();
        using var walk = list.BeginWalk();
        // Length is read again on each pass, so a member added during the walk is still reached.
        for (var i = 0; i < walk.Length; i++)
        {
            // A slot can be null once its member has been removed, so it is skipped.
            if (walk[i] is { } member)
            {
                seen.Add(member.Name);
                onVisit?.Invoke(member);
            }
        }

        return seen;
    }

    [Fact]
    public void A_member_leaving_during_a_walk_makes_no_other_member_miss_it()
    {
        var a = new Member("a");
        var b = new Member("b");
        var c = new Member("c");
        var list = new SteppedList<Member>();
        list.Add(a);
        list.Add(b);
        list.Add(c);
        // Adding a member twice has no effect: "a" is seen once, and the count is 2 after one
        // removal.
        list.Add(a);

        // b removes a, which was already visited: with a plain index loop c would be skipped.
        var seen = WalkAll(list, m =>
        {
            if (m == b)
            {
                list.Remove(a);
            }
        });

        Assert.Equal(["a", "b", "c"], seen);
        Assert.Equal(2, list.Count);
        // A second walk shows that the list is in order again once the first has ended.
        Assert.Equal(["b", "c"], WalkAll(list));
    }

    [Fact]
    public void A_member_joining_during_a_walk_is_reached_in_it()
    {
        var list = new SteppedList<Member>();
        var late = new Member("late");
        list.Add(new Member("first"));

        var seen = WalkAll(list, m =>
        {
            if (m.Name == "first")
            {
                list.Add(late);
            }
        });

        Assert.Equal(["first", "late"], seen);
    }
}
