using Whiskerworks.Engine;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.View.Production;

/// <summary>A product a worker carries to a customer: which product it is and for which macro band it is drawn.</summary>
public sealed class ProductView : SceneBehaviour
{
    /// <summary>The product this view shows; set in the template.</summary>
    public ProductType ProductType { get; set; }

    /// <summary>The station's macro band this look belongs to; set in the template.</summary>
    public int MacroIndex { get; set; }
}
