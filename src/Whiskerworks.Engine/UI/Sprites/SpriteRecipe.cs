namespace Whiskerworks.Engine.UI;

/// <summary>How a sprite is drawn: shapes painted one over the other, the first at the back.</summary>
public sealed class SpriteRecipe(IReadOnlyList<SpriteShape> shapes)
{
    public IReadOnlyList<SpriteShape> Shapes { get; } = shapes;
}
