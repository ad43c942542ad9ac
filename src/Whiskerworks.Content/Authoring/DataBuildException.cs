namespace Whiskerworks.Content.Authoring;

/// <summary>The design sheets have problems; the data files were not built.</summary>
public sealed class DataBuildException : Exception
{
    public DataBuildException(IReadOnlyList<SheetError> errors)
        : base(string.Join(Environment.NewLine, errors))
    {
        Errors = errors;
    }

    public IReadOnlyList<SheetError> Errors { get; }
}
