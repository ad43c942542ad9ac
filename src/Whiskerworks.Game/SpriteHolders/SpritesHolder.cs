using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.SpriteHolders;

/// <summary>A table of icons by string key; a missing key gives no sprite.</summary>
public sealed class SpritesHolder
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    public SpritesHolder(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyCollection<string> Keys => _sprites.Keys;

    /// <summary>The sprite under <paramref name="key"/>, or none.</summary>
    public Sprite? GetSprite(string? key) => key is null ? null : _sprites.GetValueOrDefault(key);

    public bool Contains(string key) => _sprites.ContainsKey(key);

    /// <summary>Puts a sprite under a key, replacing what was there.</summary>
    public SpritesHolder Add(string key, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(sprite);
        _sprites[key] = sprite;
        return this;
    }
}
