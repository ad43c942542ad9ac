namespace Whiskerworks.Engine.UI;

/// <summary>How a filled image grows with its fill amount.</summary>
public enum FillMethod
{
    /// <summary>From the left (origin 0) or right (origin 1) edge.</summary>
    Horizontal = 0,

    /// <summary>From the bottom (origin 0) or top (origin 1) edge.</summary>
    Vertical = 1,

    /// <summary>A quarter turn about a corner: bottom-left, top-left, top-right, bottom-right (origins 0 to 3).</summary>
    Radial90 = 2,

    /// <summary>A half turn about the middle of an edge: bottom, left, top, right (origins 0 to 3).</summary>
    Radial180 = 3,

    /// <summary>A full turn about the centre, starting at the bottom, right, top or left (origins 0 to 3).</summary>
    Radial360 = 4,
}
