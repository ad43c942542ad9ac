namespace Whiskerworks.Engine.Serialization;

/// <summary>
/// The reading stopped before an allocation that would have taken the decoded graph past
/// <see cref="NrbfReaderOptions.MaxDecodedBytes"/>.
/// </summary>
public sealed class NrbfAllocationLimitException : NrbfFormatException
{
    public NrbfAllocationLimitException(string message)
        : base(message)
    {
    }
}
