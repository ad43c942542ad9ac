namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>
/// The window tests run beside each other, but the game laid out headless in the test process uses the process-wide
/// game state: those layouts take this lock, one at a time. (The tests of <c>ProcessStateCollection</c> run only
/// after all the others have finished.)
/// </summary>
internal static class ProcessStateLock
{
    public static readonly object Gate = new();
}
