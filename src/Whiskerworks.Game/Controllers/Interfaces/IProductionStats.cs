using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>What the stations earn and how fast, for the economy (offline income, prestige, tasks, customers).</summary>
public interface IProductionStats
{
    /// <summary>What one product of the bought station of that type sells for now; 0 without one.</summary>
    double GetProductCost(ProductType productType);

    double GetTotalIncomePerSecond();

    /// <summary>The sum of the product costs of all bought stations.</summary>
    double GetTotalIncomePerProduct();

    /// <summary>Seconds to make one product at the bought station of that type; 0 without one.</summary>
    float GetProductionTimeSeconds(ProductType productType);

    bool AreAllStationsMaximumLevel();

    /// <summary>The sum of all station levels over the sum of their maximum levels.</summary>
    float AllStationsLevelingProgress();

    /// <summary>The product's icon; for <see cref="ProductType.None"/> the speech bubble of order taking. None when missing.</summary>
    Sprite? GetProductIcon(ProductType productType);
}
