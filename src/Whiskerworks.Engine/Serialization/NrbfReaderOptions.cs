namespace Whiskerworks.Engine.Serialization;

/// <summary>Limits that keep a hostile or damaged stream from costing more than a bounded amount of memory and stack.</summary>
public sealed record NrbfReaderOptions
{
    public static NrbfReaderOptions Default { get; } = new();

    /// <summary>How deeply records written inside other records may nest.</summary>
    public int MaxDepth { get; init; } = 64;

    /// <summary>
    /// How many member slots and non-primitive array elements the whole stream may declare. Primitive arrays and
    /// strings are bounded by the input length instead, since each of their values takes bytes of its own.
    /// </summary>
    public int MaxElements { get; init; } = 1 << 20;

    /// <summary>
    /// About how many bytes the decoded arrays, strings and objects may take together. The reader counts each one
    /// before it allocates it, so a stream that asks for more fails without the memory ever being taken.
    /// </summary>
    public long MaxDecodedBytes { get; init; } = 256L << 20;
}
