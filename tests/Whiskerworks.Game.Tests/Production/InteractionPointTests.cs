/*
 * Checks how counter places and workstations are reserved and released. Each test puts a bare
 * InteractionPointView on a new game object and wraps it in a point; the reservation tests then
 * call TryReserve and TryLiftReservation in sequence, so later assertions depend on the state left
 * by earlier calls. A service point is held by an order's Guid and can be reserved at once, while
 * a workstation is held by a worker's string ID and must be activated first.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Controllers.Production;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.Production;

public sealed class InteractionPointTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_service_point_is_held_by_one_order_until_that_order_lets_it_go()
    {
        var point = new CustomerServicePoint(PointView());
        Guid first = Guid.NewGuid(), second = Guid.NewGuid();

        Assert.False(point.IsReserved);
        Assert.True(point.TryReserve(first));
        // Reserving is not repeatable even for the holder: a second call with the same order
        // returns false and leaves the reservation as it was.
        Assert.False(point.TryReserve(first));
        Assert.False(point.TryReserve(second));
        Assert.False(point.TryLiftReservation(second));
        Assert.Equal(first, point.CurrentReservation);

        Assert.True(point.TryLiftReservation(first));
        Assert.False(point.IsReserved);
        Assert.Equal(Guid.Empty, point.CurrentReservation);
        // Lifting works once per reservation; when the place is free, its former holder is refused
        // too.
        Assert.False(point.TryLiftReservation(first));
        Assert.True(point.TryReserve(second));
    }

    [Fact]
    public void A_workstation_refuses_reserving_and_lifting_until_it_is_activated()
    {
        var point = new WorkStationAccessPoint(PointView());

        Assert.False(point.TryReserve("worker1"));
        Assert.False(point.IsReserved);
        // The same call for the same worker fails before this line and succeeds after it, so
        // activation makes the difference.
        Assert.True(point.Activate());
        Assert.True(point.TryReserve("worker1"));
        Assert.False(point.TryReserve("worker1"));
        Assert.False(point.TryReserve("worker2"));
        Assert.False(point.TryLiftReservation("worker2"));
        Assert.Equal("worker1", point.CurrentReservation);
        Assert.True(point.TryLiftReservation("worker1"));
        Assert.Null(point.CurrentReservation);
        Assert.False(point.TryLiftReservation("worker1"));
    }

    [Fact]
    public void A_workstation_is_never_held_by_no_one()
    {
        var point = new WorkStationAccessPoint(PointView());
        point.Activate();

        // The point was activated first so that the refusal comes from the null ID and not from an
        // inactive workstation.
        Assert.False(point.TryReserve(null));
        Assert.False(point.IsReserved);
    }

    [Fact]
    public void The_points_stand_where_their_view_says()
    {
        var view = PointView();
        var customer = new GameObject("customer spot").transform;
        var worker = new GameObject("worker spot").transform;
        view.CustomerAccessPoint = customer;
        view.WorkerAccessPoint = worker;

        var point = new CustomerServicePoint(view);

        Assert.Same(customer, point.CustomerAccessPoint);
        Assert.Same(worker, point.WorkerAccessPoint);
        Assert.Same(view, point.InteractionPointView);
    }

    private static InteractionPointView PointView() => new GameObject("point").AddComponent<InteractionPointView>();
}
