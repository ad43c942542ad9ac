using Whiskerworks.Game.Controllers.Production;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Invents the order of each new customer.</summary>
public interface ICustomerOrderProvider
{
    /// <summary>A new order for a product of the bought stations, or none when no station can serve one.</summary>
    CustomerOrder? GenerateOrder();
}
