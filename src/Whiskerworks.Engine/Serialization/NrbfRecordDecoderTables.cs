namespace Whiskerworks.Engine.Serialization;

/// <summary>What a decoder has seen so far: objects and shapes by id, libraries, references still to resolve, and the element and memory budgets.</summary>
internal sealed class NrbfRecordDecoderTables
{
    public NrbfRecordDecoderTables(int expectedObjects) => Objects = new Dictionary<int, object>(expectedObjects);

    public Dictionary<int, object> Objects { get; }

    public Dictionary<int, NrbfClassInfo> Shapes { get; } = new();

    public Dictionary<int, string> Libraries { get; } = new();

    public List<(object?[] Slots, int Index, int Id)> References { get; } = new();

    public long Elements { get; set; }

    /// <summary>The bytes the decoded graph has been allowed so far.</summary>
    public long DecodedBytes { get; set; }
}
