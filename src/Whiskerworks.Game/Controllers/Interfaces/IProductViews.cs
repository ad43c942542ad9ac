using Whiskerworks.Engine;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The products workers carry: pooled views and their templates.</summary>
public interface IProductViews
{
    /// <summary>A hidden product view from the pool of its type, for the caller to show; hiding it hands it back. None without a template.</summary>
    ProductView? GetProductView(int currentLocationID, ProductType productType, int macroIndex);

    /// <summary>The template of a product: the location's own, else the default one; none when neither exists.</summary>
    Prefab? GetProductViewPrefab(int currentLocationID, ProductType productType, int macroIndex);
}
