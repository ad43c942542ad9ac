namespace Whiskerworks.Engine;

/// <summary>
/// Counts the edits of every state machine's transitions, so an animator can tell that the transitions it tested
/// are still the ones there are.
/// </summary>
internal static class AnimatorGraph
{
    private static int _edits;

    public static int Edits => Volatile.Read(ref _edits);

    public static void Edited() => Interlocked.Increment(ref _edits);
}
