using System.Numerics;

namespace Whiskerworks.Engine.UI;

/// <summary>
/// A named picture the canvas can draw at any size: a vector recipe with a native size in reference pixels
/// and, for nine-slice drawing, borders (left, bottom, right, top) that keep their size when the sprite stretches.
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, float width, float height, SpriteRecipe recipe, Vector4 border = default)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(recipe);
        if (!(width > 0f) || !(height > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(width), "A sprite needs a positive size.");
        }

        this.name = name;
        this.width = width;
        this.height = height;
        this.recipe = recipe;
        this.border = Vector4.Clamp(border, Vector4.Zero, new Vector4(width, height, width, height));
    }

    public string name { get; }

    /// <summary>Native width in reference pixels.</summary>
    public float width { get; }

    /// <summary>Native height in reference pixels.</summary>
    public float height { get; }

    public Rect rect => new(0f, 0f, width, height);

    /// <summary>Nine-slice borders: left, bottom, right, top, in native pixels.</summary>
    public Vector4 border { get; }

    public bool hasBorder => border != Vector4.Zero;

    public float aspect => width / height;

    public SpriteRecipe recipe { get; }

    /// <summary>The sprite registered under "Sprites/<paramref name="name"/>" in the running engine, or none.</summary>
    public static Sprite? Find(string name, int index = 0)
    {
        var resources = EngineContext.CurrentOrNull?.ResourceRegistry;
        if (resources is null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        var path = ResourcePath(name);
        if (index == 0 && resources.Load<Sprite>(path) is { } single)
        {
            return single;
        }

        return resources.Load<SpriteSheet>(path)?.Get(index);
    }

    /// <summary>Registers the sprite under "Sprites/{name}".</summary>
    public void Register(ResourceRegistry resources) => resources.Register(ResourcePath(name), this);

    public static string ResourcePath(string name) => "Sprites/" + name;

    public override string ToString() => $"Sprite {name} ({width}x{height})";
}
