using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>Customer cat views from the shop's pools, for whoever needs a customer on screen.</summary>
public interface ICustomerViews
{
    /// <summary>A hidden view from a random pool; none when the location has no customer templates.</summary>
    CustomerView? GetCustomerView();
}
