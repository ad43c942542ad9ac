namespace Whiskerworks.Engine;

/// <summary>A dark translucent disc drawn on the ground under its object, standing in for a cast shadow.</summary>
public sealed class BlobShadow : Component
{
    public float radius { get; set; } = 0.5f;

    /// <summary>0 invisible, 1 black.</summary>
    public float opacity { get; set; } = 0.3f;

    /// <summary>World height of the ground the disc lies on.</summary>
    public float groundHeight { get; set; }
}
