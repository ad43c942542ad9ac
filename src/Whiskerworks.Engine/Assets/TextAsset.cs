namespace Whiskerworks.Engine;

/// <summary>A text or binary resource: the design data files, for example.</summary>
public sealed class TextAsset
{
    private readonly byte[] _bytes;

    public TextAsset(string name, byte[] bytes)
    {
        this.name = name;
        _bytes = bytes;
    }

    public TextAsset(string name, string text)
        : this(name, System.Text.Encoding.UTF8.GetBytes(text))
    {
    }

    public string name { get; }

    /// <summary>The raw bytes; callers must not change them.</summary>
    public byte[] bytes => _bytes;

    public string text => System.Text.Encoding.UTF8.GetString(_bytes);
}
