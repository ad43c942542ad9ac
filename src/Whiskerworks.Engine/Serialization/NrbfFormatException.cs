namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// The one failure of reading: the bytes are not a well-formed stream, use a record this reader does not support,
/// exceed a limit of <see cref="NrbfReaderOptions"/>, or do not have the shape the caller expected.
/// </summary>
public class NrbfFormatException : FormatException
{
    public NrbfFormatException(string message)
        : base(message)
    {
    }

    public NrbfFormatException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
