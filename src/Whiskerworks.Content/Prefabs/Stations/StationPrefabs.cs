/*
 * Registers a factory for each station a location offers and assembles the station when that
 * factory runs. Build makes the root with its StationView, the back board, the big crate and four
 * workstation slots, and gives the view a reference to each part it has to switch, animate or
 * listen for. Meshes come from Workstations, ProductMeshes, Crate and Sticker, and motion from a
 * StationAnimatorController paired with a pose function. The view is put into its unbought state
 * last, once its references are set.
 */
using System.Globalization;
using System.Numerics;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Engine;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.Controllers;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.Audio;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Prefabs.Stations;

/// <summary>
/// The station templates: for each location and product, a row of workstations before a back board with the
/// product's sign. Until bought the station is a big wrapped crate; each workstation has its own small crate
/// and sticker until it is unpacked.
/// </summary>
internal static class StationPrefabs
{
    /// <summary>Workstations a station has room for.</summary>
    public const int Slots = 4;

    /// <summary>Distance between neighbouring workstations along the row.</summary>
    public const float Spacing = 0.95f;

    /// <summary>How far in front of its workstation a worker stands.</summary>
    public const float WorkerDistance = 0.75f;

    /// <summary>Depth of a workstation's footprint, centred on its origin.</summary>
    public const float Depth = 0.7f;

    /// <summary>Where the back board stands, behind the row.</summary>
    public const float BoardZ = 0.62f;

    /// <summary>Width of a whole station.</summary>
    public static float Width => (Slots - 1) * Spacing + 0.8f;

    public static void Register(EngineContext context)
    {
        foreach (var layout in LocationLayouts.All)
        {
            foreach (var type in layout.ProductTypes)
            {
                var (l, t) = (layout, type);
                // The path is worked out now, while Build waits until the registry asks for the
                // prefab.
                context.ResourceRegistry.RegisterPrefab(Path(layout.LocationID, type), () => Build(l, t));
            }
        }

        // The rival next door to the first shop runs the second shop's sword station.
        var harbour = LocationLayouts.Get(2);
        // The loop above has already registered this path if the harbour sells the product itself,
        // so the check prevents a second registration under the same path.
        if (!harbour.ProductTypes.Contains(ProductType.ProductType1))
        {
            context.ResourceRegistry.RegisterPrefab(Path(2, ProductType.ProductType1), () => Build(harbour, ProductType.ProductType1));
        }
    }

    public static string Path(int locationID, ProductType type) =>
        string.Format(CultureInfo.InvariantCulture, ResourcesController.StationPrefabPath, locationID, type);

    /// <summary>The local x of a workstation along the row.</summary>
    public static float SlotX(int index) => (index - (Slots - 1) / 2f) * Spacing;

    /// <summary>
    /// Children are placed relative to the root: the row along x at z 0, workers at negative z and
    /// the board behind at positive z.
    /// </summary>
    private static GameObject Build(LocationLayout layout, ProductType type)
    {
        var style = layout.Style;
        var accent = ProductMeshes.AccentOf(type);
        var root = new GameObject($"Station_{type}");
        var view = root.AddComponent<StationView>();

        // The station's own tap target is its back board; the workstations have their own.
        var board = PrefabParts.Pivot(root.transform, "Board", new Vector3(0f, 0f, BoardZ));
        BuildBoard(board.transform, style, type, accent);
        var boardAnimator = board.AddComponent<Animator>();
        boardAnimator.runtimeAnimatorController = StationAnimatorController.Create(1f);
        // The rig sits on the board, so BoardPose names parts relative to it, as in "Sign".
        // Renaming that pivot in BuildBoard means changing the pose as well.
        board.AddComponent<PoseRig>().poseFunction = BoardPose;
        view.PurchasedMesh = board;
        view.StationAnimator = boardAnimator;

        // A sibling of the board rather than its child, so scaling the board in its pop or
        // switching it off leaves the collider untouched.
        var tapTarget = PrefabParts.Pivot(root.transform, "Tap", new Vector3(0f, 0f, BoardZ));
        tapTarget.layer = TapCollider.TappableLayer;
        var boardShape = tapTarget.AddComponent<BoxCollider>();
        boardShape.center = new Vector3(0f, 1f, 0f);
        // As wide as the station, (4 - 1) * 0.95 + 0.8 = 3.65, and 0.3 deep around z 0.62. Its
        // front is at 0.47 while the workstation boxes end at 0.35, so the two kinds of tap target
        // don't overlap.
        boardShape.size = new Vector3(Width, 2f, 0.3f);
        var stationTap = tapTarget.AddComponent<TapCollider>();
        stationTap.Collider = boardShape;
        view.StationTapCollider = stationTap;

        var crate = Crate.Build(root.transform, "Crate", new Vector3(1.3f, 1.1f, 1.0f), accent);
        crate.transform.localPosition = new Vector3(0f, 0f, 0.1f);
        view.NotPurchasedMesh = crate;
        // Hangs at 1.75, clear of the crate, which is 1.1 high.
        view.StationSticker = Sticker.Build(root.transform, "Sticker", new Vector3(0f, 1.75f, 0.1f), 0.5f);
        view.AudioSource = PrefabParts.Pivot(root.transform, "Sound", new Vector3(0f, 1f, 0f)).AddComponent<LocationAudioSource>();

        // These six arrays run in parallel: index i means the same workstation in each of them,
        // and the view receives them under that assumption.
        var views = new InteractionPointView?[Slots];
        var crates = new NotPurchasedMeshAnimations?[Slots];
        var actives = new GameObject?[Slots];
        var stickers = new GameObject?[Slots];
        var taps = new TapCollider?[Slots];
        var animators = new Animator?[Slots];
        for (var i = 0; i < Slots; i++)
        {
            // Slots are centred on the station: the four x positions are -1.425, -0.475, 0.475 and
            // 1.425.
            var slot = PrefabParts.Pivot(root.transform, $"Workstation {i}", new Vector3(SlotX(i), 0f, 0f));
            var point = slot.AddComponent<InteractionPointView>();
            var stand = PrefabParts.Pivot(slot.transform, "Worker spot", new Vector3(0f, 0f, -WorkerDistance)).transform;
            point.WorkerAccessPoint = stand;
            // Worker and customer share one spot in front of the workstation, so moving it moves
            // both.
            point.CustomerAccessPoint = stand;
            point.AudioSource = slot.AddComponent<LocationAudioSource>();
            views[i] = point;

            var active = Workstations.Build(slot.transform, type, style);
            var animator = active.AddComponent<Animator>();
            // The working state lasts one work cycle of this product. Poses that time a blow by
            // the phase of the loop, such as the forge's, therefore keep in step with that length.
            animator.runtimeAnimatorController = StationAnimatorController.Create(ProductLooks.Of(type).WorkLoopSeconds);
            // The rig belongs on the object Workstations.Build returns, because the pose paths,
            // such as "Forge/Fire", start from there.
            active.AddComponent<PoseRig>().poseFunction = WorkstationPoses.For(type);
            actives[i] = active;
            animators[i] = animator;

            crates[i] = Crate.Build(slot.transform, "Crate", new Vector3(0.56f, 0.5f, 0.5f), accent);
            stickers[i] = Sticker.Build(slot.transform, "Sticker", new Vector3(0f, 0.95f, 0f), 0.32f);

            // Kept apart from the active mesh and the crate, so the slot can be tapped whichever
            // of them is showing.
            var tap = PrefabParts.Pivot(slot.transform, "Tap", Vector3.Zero);
            tap.layer = TapCollider.TappableLayer;
            var shape = tap.AddComponent<BoxCollider>();
            shape.center = new Vector3(0f, 0.4f, 0f);
            // At 0.8 wide against a spacing of 0.95, neighbouring boxes leave a gap of 0.15, so a
            // tap can't hit two slots in the row at once.
            shape.size = new Vector3(0.8f, 0.8f, Depth);
            var tapCollider = tap.AddComponent<TapCollider>();
            tapCollider.Collider = shape;
            taps[i] = tapCollider;
        }

        view.WorkStationViews = views;
        view.WorkStationInactiveMeshes = crates;
        view.WorkStationActiveMeshes = actives;
        view.WorkstationStickers = stickers;
        view.WorkStationTapColliders = taps;
        view.WorkStationAnimators = animators;

        // Must follow the assignments above, so that the view already holds its meshes, stickers
        // and colliders when its first state is set: station unbought, all four slots inactive.
        view.SetPurchased(false, false);
        for (var i = 0; i < Slots; i++)
        {
            view.SetWorkstationActive(i, false, false);
        }

        return root;
    }

    /// <summary>A wooden back board with shelves of the goods and a hanging sign in the product's colour.</summary>
    private static void BuildBoard(Transform board, LocationStyle style, ProductType type, Color accent)
    {
        var width = Width;
        PrefabParts.Block(board, "Back", style.Counter, Vector3.Zero, new Vector3(width, 1.2f, 0.12f));
        PrefabParts.Block(board, "Cornice", PrefabParts.Shade(style.Counter, -0.25f), new Vector3(0f, 1.2f, 0f), new Vector3(width + 0.1f, 0.08f, 0.2f));
        // The shelf's top is 0.78 + 0.05 = 0.83, which is the height the pieces below are placed
        // at. Change the two together.
        PrefabParts.Block(board, "Shelf", PrefabParts.Shade(style.Counter, 0.15f), new Vector3(0f, 0.78f, -0.1f), new Vector3(width - 0.2f, 0.05f, 0.18f));
        for (var i = 0; i < 5; i++)
        {
            // Five places spread evenly about the middle: with a width of 3.65 they lie 0.7625
            // apart, from -1.525 to 1.525, inside the shelf's ends at 1.725.
            var spot = PrefabParts.Pivot(board, "Shelf piece " + i, new Vector3((i - 2) * (width - 0.6f) / 4f, 0.83f, -0.1f)).transform;
            spot.localScale = new Vector3(0.7f, 0.7f, 0.7f);
            // The bands run 1, 2, 3, 1, 2 from left to right, so the shelf shows several grades of
            // the product.
            ProductMeshes.Build(spot, type, 1 + i % 3);
        }

        var sign = PrefabParts.Pivot(board, "Sign", new Vector3(0f, 1.32f, -0.05f)).transform;
        PrefabParts.Block(sign, "Panel", accent, Vector3.Zero, new Vector3(1.1f, 0.5f, 0.07f));
        // Larger than the panel by 0.05 at each side and 0.03 above and below, and set a little
        // further back, so it shows as a border.
        PrefabParts.Block(sign, "Frame", style.Trim, new Vector3(0f, -0.03f, 0.01f), new Vector3(1.2f, 0.56f, 0.06f));
        var emblem = PrefabParts.Pivot(sign, "Emblem", new Vector3(0f, 0.06f, -0.06f)).transform;
        emblem.localScale = new Vector3(1.2f, 1.2f, 1.2f);
        // The panel already has the accent colour, so the emblem gets a much lighter shade to
        // stand out against it. Passing it explicitly also skips the brightening by band.
        ProductMeshes.Build(emblem, type, 4, PrefabParts.Shade(accent, 0.45f));
    }

    /// <summary>
    /// During the pop the sign must keep still, so the method stops as soon as Appearing has posed
    /// the board.
    /// </summary>
    private static void BoardPose(in PoseInput input, PoseBuilder pose)
    {
        if (WorkstationPoses.Appearing(input, pose))
        {
            return;
        }

        // The sign sways on its hooks.
        var seconds = input.NormalizedTime * input.Length;
        // Working from seconds instead of the phase keeps the sway at the same pace in states of
        // different length: 1.5 degrees to each side, about 4.5 seconds for a full swing.
        pose.Turn("Sign", new Vector3(0f, 0f, 1.5f * MathF.Sin(seconds * 1.4f)));
    }
}
