/*
 * Asserts that two decoded graphs match, walking both in step from the root. Compare recurses
 * through object members and array elements and passes down a path such as root.Box[2], which null
 * and sharing failures print. One map, keyed by reference, lives for the whole walk and ties each
 * expected object or array to the actual one it was first met with.
 */
using Whiskerworks.Engine.Serialization;

namespace Whiskerworks.Engine.Tests.Serialization;

/// <summary>Structural comparison of decoded graphs: same shapes, same values, same sharing.</summary>
internal static class NrbfGraph
{
    public static void AssertSame(object? expected, object? actual) =>
        Compare(expected, actual, new Dictionary<object, object>(ReferenceEqualityComparer.Instance), "root");

    private static void Compare(object? expected, object? actual, Dictionary<object, object> seen, string path)
    {
        if (expected is null || actual is null)
        {
            Assert.True(expected is null && actual is null, $"{path}: {NrbfDescribe(expected)} vs {NrbfDescribe(actual)}");
            return;
        }

        // Only objects and arrays are tracked by identity; strings and primitives are compared by
        // value alone.
        if (expected is NrbfObject or NrbfArray)
        {
            // If expected members A and B hold one object, A records its partner and B must then
            // lead to that same partner, not to an equal copy.
            if (seen.TryGetValue(expected, out var earlier))
            {
                Assert.True(ReferenceEquals(earlier, actual), $"{path}: sharing differs");
                return;
            }

            // Recorded before the members are visited, so a cycle ends at the lookup above instead
            // of recursing without end.
            seen.Add(expected, actual);
        }

        switch (expected)
        {
            case NrbfObject e:
                var a = Assert.IsType<NrbfObject>(actual);
                Assert.Equal(e.TypeName, a.TypeName);
                Assert.Equal(e.Class.LibraryName, a.Class.LibraryName);
                // Equal member lists also make the counts equal, so indexing both objects below
                // stays in range.
                Assert.Equal(e.Class.Members, a.Class.Members);
                for (var i = 0; i < e.MemberCount; i++)
                {
                    Compare(e[i], a[i], seen, path + "." + e.Class.Members[i].Name);
                }

                break;
            case NrbfArray e:
                var b = Assert.IsType<NrbfArray>(actual);
                Assert.Equal(e.ElementType, b.ElementType);
                Assert.Equal(e.Items.GetType(), b.Items.GetType());
                Assert.Equal(e.Length, b.Length);
                for (var i = 0; i < e.Length; i++)
                {
                    Compare(e.Items.GetValue(i), b.Items.GetValue(i), seen, $"{path}[{i}]");
                }

                break;
            default:
                Assert.Equal(expected.GetType(), actual.GetType());
                Assert.Equal(expected, actual);
                // DateTime equality looks at ticks only, so a UTC and a local time with equal
                // ticks would pass without this check.
                if (expected is DateTime time)
                {
                    Assert.Equal(time.Kind, ((DateTime)actual).Kind);
                }

                break;
        }
    }

    private static string NrbfDescribe(object? value) => value?.ToString() ?? "none";
}
