namespace Whiskerworks.Engine.UI;

/// <summary>A layout controller that sizes its own rectangle (a content size fitter); it runs before the groups on the same object.</summary>
public interface ILayoutSelfController : ILayoutController
{
}
