namespace Whiskerworks.Engine;

/// <summary>The add-once registration the frame systems share for their enabled members.</summary>
internal static class ListExtensions
{
    /// <summary>Adds <paramref name="item"/> unless the list already holds it.</summary>
    public static void AddOnce<T>(this List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }
}
