namespace Whiskerworks.Engine.UI;

/// <summary>What text does below its rectangle.</summary>
public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit are not shown (the first line always is).</summary>
    Truncate = 0,

    /// <summary>Lines run past the bottom.</summary>
    Overflow = 1,
}
