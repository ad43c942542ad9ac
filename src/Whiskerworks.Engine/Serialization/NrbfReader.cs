namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// Reads a stream of the binary serialization format into <see cref="NrbfObject"/>, <see cref="NrbfArray"/>,
/// strings and boxed primitives. It never looks up or creates a type named by the stream: class records become
/// <see cref="NrbfObject"/>s that the caller maps onto the types it knows. Every malformed, unsupported or oversized
/// input fails with <see cref="NrbfFormatException"/>. Bytes after the message-end record are not read.
/// </summary>
public static class NrbfReader
{
    /// <summary>The root of the stream (an object, an array or a string).</summary>
    public static object Read(ReadOnlySpan<byte> data, NrbfReaderOptions? options = null) => Read(data, out _, options);

    /// <summary>The root of the stream; <paramref name="bytesRead"/> is the length up to and with the message end.</summary>
    public static object Read(ReadOnlySpan<byte> data, out int bytesRead, NrbfReaderOptions? options = null)
    {
        var decoder = new NrbfRecordDecoder(data, options ?? NrbfReaderOptions.Default);
        return decoder.ReadDocument(out bytesRead);
    }

    /// <summary>The root of the stream when it is a class instance; fails otherwise.</summary>
    public static NrbfObject ReadObject(ReadOnlySpan<byte> data, NrbfReaderOptions? options = null) =>
        Read(data, options) as NrbfObject ?? throw new NrbfFormatException("The root of the stream is not a class instance.");
}
