namespace Whiskerworks.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Plays on scaled frame time.</summary>
    Normal = 0,

    /// <summary>Plays on unscaled frame time, so it runs while the time scale is 0.</summary>
    UnscaledTime = 2,
}
