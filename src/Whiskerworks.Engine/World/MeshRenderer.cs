namespace Whiskerworks.Engine;

/// <summary>Draws a primitive mesh in one colour at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    public PrimitiveType primitive { get; set; } = PrimitiveType.Box;

    public Color color { get; set; } = Color.White;

    /// <summary>Whether the mesh is drawn (its object must also be active).</summary>
    public bool visible { get; set; } = true;
}
