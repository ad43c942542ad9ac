namespace Whiskerworks.Engine;

/// <summary>
/// A dark translucent disc drawn on the ground under its object, standing in for a cast shadow; stretched into an
/// oval along the object's right for something long, such as a counter.
/// </summary>
public sealed class BlobShadow : Component
{
    /// <summary>Half the disc's width; across the object's right when it is stretched.</summary>
    public float radius { get; set; } = 0.5f;

    /// <summary>How many times longer than wide the shadow is along the object's right; 1 for a round one.</summary>
    public float stretch { get; set; } = 1f;

    /// <summary>0 invisible, 1 black.</summary>
    public float opacity { get; set; } = 0.3f;

    /// <summary>World height of the ground the disc lies on.</summary>
    public float groundHeight { get; set; }
}
