namespace Whiskerworks.Engine;

/// <summary>Something with an opacity a fade tween can change (a canvas group, an image, a text, ...).</summary>
public interface IFadeTarget
{
    /// <summary>0 transparent, 1 opaque.</summary>
    float alpha { get; set; }
}
