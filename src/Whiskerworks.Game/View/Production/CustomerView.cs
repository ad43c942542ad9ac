using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.Production;

/// <summary>A customer cat, with the speech bubble of its order over its head.</summary>
public sealed class CustomerView : NavMeshTraversingEntity
{
    private GameObject? _customerOrderInfoViewObject;
    private CustomerOrderInfoView? _customerOrderInfoView;

    public GameObject? CustomerOrderInfoViewObject { get => _customerOrderInfoViewObject; set => _customerOrderInfoViewObject = value; }

    public CustomerOrderInfoView? CustomerOrderInfoView { get => _customerOrderInfoView; set => _customerOrderInfoView = value; }

    public void SetOrderInfoViewActive(bool active) => _customerOrderInfoViewObject?.SetActive(active);

    /// <summary>Shows how many products the customer still waits for, as "x{count}".</summary>
    public void SetOrderInfoValue(int productCount) => _customerOrderInfoView?.SetCount(productCount);

    public void SetOrderInfoIcon(Sprite? icon) => _customerOrderInfoView?.SetIcon(icon);
}
