/*
 * Registers one prefab factory per worker ID and one per customer look, so a cat is built only
 * when its factory is called. Both kinds start as a root object holding a navigation agent, a view
 * and a CatAnimation; the shared Cat step then hangs the visible model under that root and links
 * these parts to each other. Workers also get a tap collider, a crate and a progress dial,
 * customers an order bubble. The views find their parts through the fields filled in here, so a
 * new part has to be assigned to its view as well as built.
 */
using System.Globalization;
using System.Numerics;
using Whiskerworks.Content.Characters;
using Whiskerworks.Content.Prefabs.Widgets;
using Whiskerworks.Engine;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Prefabs.Characters;

/// <summary>
/// The cat templates: a worker per worker ID, waiting in a crate until it is hired and tapped, with its progress
/// dial; and the customers, each with its speech bubble. All walk on the navigation mesh.
/// </summary>
internal static class CharacterPrefabs
{
    /// <summary>
    /// The placeholder takes a customer number that starts at 1, not the list index.
    /// </summary>
    public const string CustomerPath = "Prefabs/Characters/Customers/Customer_{0}";

    /// <summary>Height over the floor at which the widgets float.</summary>
    public const float WidgetHeight = 1.55f;

    public static void Register(EngineContext context)
    {
        foreach (var (id, look) in CatLooks.Workers)
        {
            var (i, l) = (id, look);
            context.ResourceRegistry.RegisterPrefab(ResourcesController.WorkerPrefabPath + id, () => Worker(i, l));
        }

        for (var n = 0; n < CatLooks.Customers.Count; n++)
        {
            // The lambda runs after the loop has moved on and would see the final n, so number and
            // look are copied per pass; index 0 becomes Customer_1.
            var (i, l) = (n + 1, CatLooks.Customers[n]);
            context.ResourceRegistry.RegisterPrefab(string.Format(CultureInfo.InvariantCulture, CustomerPath, i), () => Customer(i, l));
        }
    }

    private static GameObject Worker(string id, CatLook look)
    {
        var root = new GameObject("Worker " + id);
        root.layer = TapCollider.TappableLayer;
        var agent = Agent(root);
        var view = root.AddComponent<WorkerView>();
        var animation = root.AddComponent<CatAnimation>();
        var cat = Cat(root, id, look, view, animation, agent);
        var shape = root.AddComponent<BoxCollider>();
        // Centre 0.45 with height 0.9 makes the box reach from the root's floor level up to 0.9.
        shape.center = new Vector3(0f, 0.45f, 0f);
        shape.size = new Vector3(0.8f, 0.9f, 0.8f);
        var tap = root.AddComponent<TapCollider>();
        tap.Collider = shape;
        // A look without an apron gets a dark wood ribbon.
        var crate = Crate.Build(root.transform, "Crate", new Vector3(0.75f, 0.8f, 0.65f), look.Apron ?? Crate.WoodDark);
        var (dial, dialView) = WorldWidgets.ProgressDial(root.transform, new Vector3(0f, WidgetHeight, 0f));

        view.CharacterType = CharacterType.Worker;
        view.UnactivatedMesh = crate;
        view.ActivatedMesh = cat;
        view.TapCollider = tap;
        view.ActionProgressViewObject = dial;
        view.ActionProgressView = dialView;
        // Falls back to the cat itself when the model has no item holder, so ItemRoot is still
        // set.
        view.ItemRoot = cat.transform.Find(CatParts.ItemHolder) ?? cat.transform;
        // The template starts with the cat showing and both crate and dial hidden.
        crate.gameObject.SetActive(false);
        dial.SetActive(false);
        return root;
    }

    private static GameObject Customer(int number, CatLook look)
    {
        var root = new GameObject("Customer " + number);
        var agent = Agent(root);
        var view = root.AddComponent<CustomerView>();
        var animation = root.AddComponent<CatAnimation>();
        Cat(root, "Customer", look, view, animation, agent);
        var (bubble, bubbleView) = WorldWidgets.OrderBubble(root.transform, new Vector3(0f, WidgetHeight, 0f));
        view.CharacterType = CharacterType.Customer;
        view.CustomerOrderInfoViewObject = bubble;
        view.CustomerOrderInfoView = bubbleView;
        bubble.SetActive(false);
        return root;
    }

    private static NavMeshAgent Agent(GameObject root)
    {
        var agent = root.AddComponent<NavMeshAgent>();
        // At these rates full speed takes about 0.18 s (2.2 / 12) and a half turn 0.25 s (180 /
        // 720).
        agent.speed = 2.2f;
        agent.acceleration = 12f;
        agent.angularSpeed = 720f;
        agent.stoppingDistance = 0.05f;
        return agent;
    }

    private static GameObject Cat(GameObject root, string name, CatLook look, NavMeshTraversingEntity view, CatAnimation animation, NavMeshAgent agent)
    {
        var cat = CatBuilder.Build(name, look);
        cat.transform.SetParent(root.transform, worldPositionStays: false);
        // The relay sits on the model, beside the Animator read below, and points back to the
        // CatAnimation on the root.
        var relay = cat.AddComponent<CatAnimationsEventCather>();
        relay.Cat = animation;
        animation.Agent = agent;
        animation.Animator = cat.GetComponent<Animator>();
        animation.Cat = view;
        view.Agent = agent;
        view.Animation = animation;
        return cat;
    }
}
