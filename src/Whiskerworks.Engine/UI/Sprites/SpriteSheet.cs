namespace Whiskerworks.Engine.UI;

/// <summary>Several sprites under one name, picked by index (the index of a &lt;sprite&gt; tag).</summary>
public sealed class SpriteSheet(string name, IReadOnlyList<Sprite> sprites)
{
    public string name { get; } = name;

    public IReadOnlyList<Sprite> sprites { get; } = sprites;

    /// <summary>The sprite at <paramref name="index"/>, or none outside the sheet.</summary>
    public Sprite? Get(int index) => index >= 0 && index < sprites.Count ? sprites[index] : null;

    public void Register(ResourceRegistry resources) => resources.Register(Sprite.ResourcePath(name), this);
}
