/*
 * Runs a small simulation over the shops it is given. Configure fills the pool of free customers,
 * shops and browsers are added, and FillCounters can then seat customers before the scene starts.
 * Each Update seats new customers, moves every worker one step through its state machine, then
 * handles leaving customers and browsers. The shop's slots tie it together: an order sits in its
 * slot from the moment a customer is sent there until the last product is handed over, and workers
 * find their work by its flags. Walks report back through callbacks that set an arrival flag,
 * which a later step reads.
 */
using System.Globalization;
using System.Numerics;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.SpriteHolders;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Components;

/// <summary>
/// Keeps a content scene's shop busy through the views' own operations, the way the game's controllers do:
/// customers walk in along the path nodes and wait at the counter, workers take their orders, make the goods
/// at the workstations and hand them over, money pops up over every sale, happy customers jump and leave, and
/// new ones come. Extra customers browse the hall. For looking at the shops and for measuring them.
/// </summary>
internal sealed class ShopSceneDriver : SceneBehaviour
{
    private const float TalkSeconds = 1.2f;
    private const float JumpSeconds = 0.8f;

    private readonly List<ShopFloor> _shops = [];
    /// <summary>
    /// The customers free to be seated. TakeCustomer removes one and Leave puts it back, so a
    /// customer is not given two places at once.
    /// </summary>
    private readonly List<CustomerView> _customers = [];
    private readonly List<ShopBrowser> _browsers = [];
    private readonly List<(CustomerView Customer, float Left, ShopFloor Shop)> _jumping = [];
    /// <summary>
    /// Filled by FillCounters and played and cleared in Start.
    /// </summary>
    private readonly List<(InteractionPointView Point, double Amount)> _lastSales = [];
    private ResourcesController? _resources;
    private SpritesHolder? _productIcons;
    private int _band = 1;
    private double _priceScale = 1;

    /// <summary>Sets the scene up: the catalogue the goods come from, the top band, the price scale and the customers.</summary>
    internal void Configure(ResourcesController resources, int band, double priceScale, IEnumerable<CustomerView> customers)
    {
        // Comes before FillCounters, which draws on the customers, band and price scale set here.
        _resources = resources;
        _band = band;
        _priceScale = priceScale;
        _productIcons = resources.GetProductIconSpritesHolder();
        _customers.AddRange(customers);
    }

    internal void AddShop(ShopFloor shop) => _shops.Add(shop);

    /// <summary>Lets a customer wander the hall between <paramref name="min"/> and <paramref name="max"/> instead of queuing.</summary>
    internal void AddBrowser(CustomerView customer, Vector2 min, Vector2 max)
    {
        // Leaving the pool keeps the browser from being sent to a counter. Call this after
        // Configure has filled the pool, or there is nothing to remove. The random first wait
        // keeps the browsers from setting off together.
        _customers.Remove(customer);
        _browsers.Add(new ShopBrowser(customer, min, max) { Wait = GameRandom.Range(0f, 2f) });
    }

    /// <summary>Puts a customer with an order already taken at every place of every shop, so the scene opens mid-day.</summary>
    internal void FillCounters()
    {
        foreach (var shop in _shops)
        {
            for (var i = 0; i < shop.Slots.Length; i++)
            {
                // When the pool runs dry, the places left over stay empty and SpawnCustomers fills
                // them later, as customers come back.
                if (TakeCustomer() is not { } customer)
                {
                    return;
                }

                var spot = shop.View.CustomerServicePointViews[i].CustomerAccessPoint!;
                customer.transform.SetPositionAndRotation(spot.position, spot.rotation);
                customer.gameObject.SetActive(true);
                customer.Agent?.Warp(spot.position);
                var order = NewOrder(shop, i, customer);
                // With all three flags set the order skips the talk, and FindWork can hand out its
                // products at once.
                order.Arrived = order.Taken = order.Accepted = true;
                customer.IsWaitingAtBar = true;
                ShowOrder(shop, order);

                // The coins of the last sales still float over every other place.
                if (shop.PaysMoney && i % 2 == 0)
                {
                    _lastSales.Add((shop.View.CustomerServicePointViews[i], Price(order.Product)));
                }
            }
        }
    }

    // The pop-ups wake with the scene, so the last sales are shown once everything is up.
    protected override void Start()
    {
        foreach (var (point, amount) in _lastSales)
        {
            point.EnableMoneyTextEffect(amount);
        }

        _lastSales.Clear();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        foreach (var shop in _shops)
        {
            // Customers are seated before the workers step, and jumps are counted after them, so a
            // jump begun in this frame already loses this frame's time.
            SpawnCustomers(shop, dt);
            foreach (var worker in shop.Workers)
            {
                StepWorker(shop, worker, dt);
            }
        }

        StepJumps(dt);
        foreach (var browser in _browsers)
        {
            StepBrowser(browser, dt);
        }
    }

    /// <summary>
    /// Seats at most one customer per shop and frame, which keeps newcomers from appearing on top
    /// of each other at the spawn. Only free places count down.
    /// </summary>
    private void SpawnCustomers(ShopFloor shop, float dt)
    {
        for (var i = 0; i < shop.Slots.Length; i++)
        {
            if (shop.Slots[i] is not null)
            {
                continue;
            }

            shop.Cooldowns[i] -= dt;
            // TakeCustomer has to be tested last because it removes a customer from the pool:
            // tested earlier, a running cooldown or a missing spawn would lose that customer. With
            // an empty pool the cooldown stays below zero, and the place is filled as soon as
            // someone returns.
            if (shop.Cooldowns[i] > 0f || shop.View.CustomerSpawnNode is not { } spawn || TakeCustomer() is not { } customer)
            {
                continue;
            }

            Seat(shop, i, customer, spawn);
            return;
        }
    }

    /// <summary>Sends <paramref name="customer"/> from the spawn to the counter's place <paramref name="slot"/> with a new order.</summary>
    private void Seat(ShopFloor shop, int slot, CustomerView customer, Whiskerworks.Game.View.Location.PathNode spawn)
    {
        customer.transform.SetPositionAndRotation(spawn.transform.position, Quaternion.Identity);
        customer.gameObject.SetActive(true);
        customer.Agent?.Warp(spawn.transform.position);
        customer.IsWaitingAtBar = false;
        // Creating the order fills the slot now, during the walk, so the place is not given away
        // again. Workers ignore it until the callback sets Arrived.
        var order = NewOrder(shop, slot, customer);
        var point = shop.View.CustomerServicePointViews[slot];
        customer.SetDestination(point.CustomerAccessPoint, spawn, shop.View.ShopEntranceNode, () =>
        {
            order.Arrived = true;
            customer.IsWaitingAtBar = true;
            customer.SetOrderInfoIcon(_productIcons?.GetSprite(IconSprites.TalkKey));
            customer.SetOrderInfoValue(order.Count);
            customer.SetOrderInfoViewActive(true);
        });
    }

    private ShopOrder NewOrder(ShopFloor shop, int slot, CustomerView customer)
    {
        // Customers ask most for what is least asked for now, so every station gets its share of the work.
        var least = int.MaxValue;
        var product = ProductType.None;
        var ties = 0;
        foreach (var candidate in shop.Stations.Keys)
        {
            // Counts the orders standing in the slots, whatever their size; empty slots match no
            // product.
            var asked = shop.Slots.Count(o => o?.Product == candidate);
            // A lower count restarts the ties at 1. Each equal candidate then replaces the choice
            // with a chance of one in the number tied so far: with three tied, the second wins
            // with 1/2 and the third with 1/3, which leaves each a third overall.
            if (asked < least)
            {
                (least, product, ties) = (asked, candidate, 1);
            }
            else if (asked == least && GameRandom.Range(0, ++ties) == 0)
            {
                product = candidate;
            }
        }

        // The upper bound is exclusive, so an order is for 1 to 3 products.
        var order = new ShopOrder(slot, customer, product, GameRandom.Range(1, 4));
        shop.Slots[slot] = order;
        return order;
    }

    /// <summary>
    /// Advances a worker by at most one step per frame: from idle to the counter, the talk and idle
    /// again, or from idle to a workstation, the work, the delivery and idle. A walking step has no
    /// matching case until the arrival flag is set, so the worker just keeps walking.
    /// </summary>
    private void StepWorker(ShopFloor shop, ShopWorker worker, float dt)
    {
        var view = worker.View;
        switch (worker.Step)
        {
            case ShopWorkerStep.Idle:
                FindWork(shop, worker);
                break;
            case ShopWorkerStep.WalkingToTakeOrder when worker.Arrived:
                // Length and time left start equal, because the dial shows their ratio.
                worker.ActionLength = worker.ActionLeft = TalkSeconds;
                view.StartActionAnimation(CharacterActionType.Talk);
                worker.Order!.Customer.StartActionAnimation(CharacterActionType.Talk);
                ShowDial(view, _productIcons?.GetSprite(IconSprites.TalkKey));
                worker.Step = ShopWorkerStep.Talking;
                break;
            case ShopWorkerStep.Talking:
                if (Countdown(worker, dt))
                {
                    view.StopAnimation();
                    var order = worker.Order!;
                    order.Customer.StopAnimation();
                    // From here any idle worker may make the goods, not just the one who took the
                    // order.
                    order.Accepted = true;
                    ShowOrder(shop, order);
                    Done(worker);
                }

                break;
            case ShopWorkerStep.WalkingToWork when worker.Arrived:
                var product = worker.Order!.Product;
                var data = shop.StationData[product];
                // Takes 60 to 90% of the design time: a station of 10 seconds is busy for 6 to 9.
                worker.ActionLength = worker.ActionLeft = data.BaseProductionTimeSeconds * GameRandom.Range(0.6f, 0.9f);
                view.StartActionAnimation(data.WorkAnimationType);
                worker.Station!.SetIsWorking(worker.Workstation, true, null);
                ShowDial(view, Icon(shop, product));
                worker.Step = ShopWorkerStep.Working;
                break;
            case ShopWorkerStep.Working:
                if (Countdown(worker, dt))
                {
                    view.StopAnimation();
                    worker.Station!.SetIsWorking(worker.Workstation, false, null);
                    // Frees the workstation before the walk to the counter, so another worker can
                    // use it meanwhile. Done later clears the station and index needed here.
                    shop.Busy[worker.Station][worker.Workstation] = false;
                    Carry(shop, worker);
                    // The flag is still true from the walk to the workstation; without this reset
                    // the goods would be handed over on the next frame. It is cleared before the
                    // walk is ordered so that a callback fired at once is not overwritten.
                    worker.Arrived = false;
                    view.SetDestination(shop.View.CustomerServicePointViews[worker.Order!.ServicePoint].WorkerAccessPoint, worker.MarkArrived);
                    worker.Step = ShopWorkerStep.Delivering;
                }

                break;
            case ShopWorkerStep.Delivering when worker.Arrived:
                HandOver(shop, worker);
                Done(worker);
                break;
        }
    }

    /// <summary>
    /// Looks for work in a fixed order of importance: greet a customer who has arrived, then make a
    /// product, then go home.
    /// </summary>
    private void FindWork(ShopFloor shop, ShopWorker worker)
    {
        foreach (var order in shop.Slots)
        {
            if (order is { Arrived: true, Taken: false })
            {
                // Claimed at once, since the next worker of the shop searches the same slots in
                // this very frame.
                order.Taken = true;
                Go(worker, order, shop.View.CustomerServicePointViews[order.ServicePoint].WorkerAccessPoint, ShopWorkerStep.WalkingToTakeOrder);
                return;
            }
        }

        // Orders are served in turn round the counter, so no place waits behind the others for long.
        for (var n = 0; n < shop.Slots.Length; n++)
        {
            // With four places and NextSlot at 2 the search goes 2, 3, 0, 1.
            var order = shop.Slots[(shop.NextSlot + n) % shop.Slots.Length];
            if (order is not { Accepted: true, Unclaimed: > 0 } || !shop.Stations.TryGetValue(order.Product, out var station))
            {
                continue;
            }

            var busy = shop.Busy[station];
            for (var i = 0; i < busy.Length; i++)
            {
                // Places whose object is switched off are passed over. If the station has none
                // free, the search goes on to the next order.
                if (!busy[i] && station.GetWorkStationViewByIndex(i) is { gameObject.activeSelf: true } place)
                {
                    busy[i] = true;
                    // Claims a single product, so several workers can serve one order at the same
                    // time. Unclaimed falls here, Remaining only at the handover.
                    order.Unclaimed--;
                    shop.NextSlot = (order.ServicePoint + 1) % shop.Slots.Length;
                    worker.Station = station;
                    worker.Workstation = i;
                    Go(worker, order, place.WorkerAccessPoint, ShopWorkerStep.WalkingToWork);
                    return;
                }
            }
        }

        // The walk home is ordered once, not on every idle frame; Go clears the flag when work
        // turns up.
        if (!worker.SentToIdle && worker.Home is { } home)
        {
            worker.SentToIdle = true;
            worker.View.SetDestination(home);
        }
    }

    private static void Go(ShopWorker worker, ShopOrder order, Transform? target, ShopWorkerStep step)
    {
        worker.Order = order;
        worker.Arrived = false;
        worker.SentToIdle = false;
        worker.Step = step;
        worker.View.IsWaitingAtBar = false;
        // The worker's state is complete before the walk is ordered, because the callback sets
        // Arrived. A false result counts as having arrived; otherwise the worker would wait in
        // this step for a callback that may not come.
        if (!worker.View.SetDestination(target, worker.MarkArrived))
        {
            worker.Arrived = true;
        }
    }

    private static bool Countdown(ShopWorker worker, float dt)
    {
        worker.ActionLeft -= dt;
        // The dial runs from 1 down to 0: with 0.3 of 1.2 seconds left it shows 0.25. The time is
        // held at 0 after an overshoot, and a length of 0 shows 0 instead of dividing by it.
        worker.View.SetActionProgressValue(worker.ActionLength > 0f ? Math.Max(0f, worker.ActionLeft) / worker.ActionLength : 0f);
        return worker.ActionLeft <= 0f;
    }

    private static void ShowDial(WorkerView view, Engine.UI.Sprite? icon)
    {
        view.SetActionProgressViewIcon(icon);
        view.SetActionProgressValue(1f);
        view.SetActionProgressViewActive(true);
    }

    /// <summary>
    /// Releases the worker but leaves the order alone, which lives on in its slot after the talk
    /// and after each partial delivery.
    /// </summary>
    private static void Done(ShopWorker worker)
    {
        worker.View.SetActionProgressViewActive(false);
        worker.Order = null;
        worker.Station = null;
        worker.Workstation = -1;
        worker.Step = ShopWorkerStep.Idle;
    }

    private void Carry(ShopFloor shop, ShopWorker worker)
    {
        var product = _resources?.GetProductView(shop.StationLocationID, worker.Order!.Product, _band);
        // Without a view the worker walks empty-handed, and the delivery still counts, because
        // HandOver goes by the order and not by the carried item.
        if (product is null)
        {
            return;
        }

        // Hung from the item root with its local place and turn reset, the product follows the
        // worker's paws.
        product.transform.SetParent(worker.View.ItemRoot, worldPositionStays: false);
        product.transform.localPosition = Vector3.Zero;
        product.transform.localRotation = Quaternion.Identity;
        product.gameObject.SetActive(true);
        worker.Carried = product;
        worker.View.HasItem = true;
    }

    private void HandOver(ShopFloor shop, ShopWorker worker)
    {
        worker.Carried?.gameObject.SetActive(false);
        worker.Carried = null;
        worker.View.HasItem = false;
        var order = worker.Order!;
        var point = shop.View.CustomerServicePointViews[order.ServicePoint];
        if (shop.PaysMoney)
        {
            // Paid per product, not per order, and Price draws its random part afresh on each
            // call.
            point.EnableMoneyTextEffect(Price(order.Product));
        }

        order.Remaining--;
        order.Customer.SetOrderInfoValue(order.Remaining);
        // An order for 3 returns here twice. At 0 each product has been claimed and delivered, so
        // no worker still needs the slot when it is cleared.
        if (order.Remaining > 0)
        {
            return;
        }

        // A happy jump, then out; the place is free at once.
        shop.Slots[order.ServicePoint] = null;
        shop.Cooldowns[order.ServicePoint] = GameRandom.Range(0.5f, 2.5f);
        order.Customer.SetOrderInfoViewActive(false);
        order.Customer.IsWaitingAtBar = false;
        order.Customer.StartActionAnimation(CharacterActionType.Jump);
        // The customer belongs to this list now and goes back to the pool only through Leave, so
        // the place can be refilled while the jump is still running.
        _jumping.Add((order.Customer, JumpSeconds, shop));
    }

    private void StepJumps(float dt)
    {
        for (var i = _jumping.Count - 1; i >= 0; i--)
        {
            var (customer, left, shop) = _jumping[i];
            left -= dt;
            if (left > 0f)
            {
                // The entry is a copied tuple, so the reduced time has to be written back.
                _jumping[i] = (customer, left, shop);
                continue;
            }

            _jumping.RemoveAt(i);
            customer.StopAnimation();
            // If no walk can be started, the customer leaves on the spot; otherwise it would be
            // missing from the pool for good.
            if (!customer.SetDestination(shop.View.ShopEntranceNode, shop.View.CustomerDespawnNode, () => Leave(customer)))
            {
                Leave(customer);
            }
        }
    }

    private void Leave(CustomerView customer)
    {
        // Hidden before it returns to the pool; Seat and FillCounters switch it on again after
        // placing it.
        customer.gameObject.SetActive(false);
        _customers.Add(customer);
    }

    /// <summary>
    /// A browser is jumping, walking or waiting, tested in that order, so the wait runs down only
    /// while it stands still.
    /// </summary>
    private void StepBrowser(ShopBrowser browser, float dt)
    {
        var customer = browser.Customer;
        if (browser.Jump > 0f)
        {
            browser.Jump -= dt;
            if (browser.Jump <= 0f)
            {
                customer.StopAnimation();
            }

            return;
        }

        if (customer.IsMoving)
        {
            return;
        }

        browser.Wait -= dt;
        if (browser.Wait > 0f)
        {
            return;
        }

        // Drawn before the choice, so a pause follows the jump as well as the walk.
        browser.Wait = GameRandom.Range(0.5f, 2.5f);
        if (GameRandom.value < 0.2f)
        {
            customer.StartActionAnimation(CharacterActionType.Jump);
            browser.Jump = JumpSeconds;
            return;
        }

        // The corners are floor coordinates: their Y is the world's z.
        var target = new Vector3(GameRandom.Range(browser.Min.X, browser.Max.X), 0f, GameRandom.Range(browser.Min.Y, browser.Max.Y));
        // The random point may lie inside furniture, so the nearest walkable spot within 1 unit is
        // used. If there is none, the browser stays and tries again after the new wait.
        if (NavMesh.SamplePosition(target, out var hit, 1f))
        {
            browser.Target.position = hit.position;
            customer.SetDestination(browser.Target);
        }
    }

    private CustomerView? TakeCustomer()
    {
        if (_customers.Count == 0)
        {
            return null;
        }

        // The upper bound is exclusive, so the index stays within the list; the empty pool has
        // already returned null.
        var index = GameRandom.Range(0, _customers.Count);
        var customer = _customers[index];
        _customers.RemoveAt(index);
        return customer;
    }

    private void ShowOrder(ShopFloor shop, ShopOrder order)
    {
        // Replaces the talk icon with the product's and shows what is still to come, not the size
        // ordered.
        order.Customer.SetOrderInfoIcon(Icon(shop, order.Product));
        order.Customer.SetOrderInfoValue(order.Remaining);
        order.Customer.SetOrderInfoViewActive(true);
    }

    /// <summary>
    /// Sprites are keyed by station id and band joined by a dot, so band 3 asks for the id followed
    /// by ".3". Without a sprite holder there is no icon.
    /// </summary>
    private Engine.UI.Sprite? Icon(ShopFloor shop, ProductType product) =>
        _productIcons?.GetSprite(string.Format(CultureInfo.InvariantCulture, "{0}.{1}", shop.StationData[product].StationID, _band));

    /// <summary>What one product of a station fetches at its top level, roughly as the design tables price it.</summary>
    private double Price(ProductType product) => _priceScale * Math.Pow(4.5, (int)product - 1) * (1 + GameRandom.Range(0f, 0.2f));
}
