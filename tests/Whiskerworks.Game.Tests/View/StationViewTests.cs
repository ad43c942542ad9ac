/*
 * Checks a station with three workstations: buying it, activating and working its slots, tapping
 * it and bouncing its crate. The constructor builds the object tree, fills the view's parallel
 * arrays and puts everything in the unbought, inactive state without animation. Tests call the
 * view, advance the host and look at which objects are active. Timings rest on the clip lengths
 * given to the crates, where the opening is two halves of 0.5 s.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Game.Animations;
using Whiskerworks.Game.View;
using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Game.Tests.View;

public sealed class StationViewTests : IDisposable
{
    /// <summary>
    /// Valid indices run from 0 to 2. The constant itself also serves as the first index out of
    /// range in the test of unknown indices.
    /// </summary>
    private const int Slots = 3;
    private readonly HeadlessHost _host = new();
    private readonly StationView _station;

    public StationViewTests()
    {
        using (_host.Context.BeginConstruction())
        {
            var root = new GameObject("station");
            _station = root.AddComponent<StationView>();
            var purchased = Child(root, "mesh");
            var animator = purchased.AddComponent<Animator>();
            animator.runtimeAnimatorController = StationController();
            _station.PurchasedMesh = purchased;
            _station.StationAnimator = animator;
            _station.NotPurchasedMesh = Crate(root, "crate");
            var tap = root.AddComponent<BoxCollider>();
            _station.StationTapCollider = root.AddComponent<TapCollider>();
            // The tap component needs its collider assigned, because the tests read and reshape it
            // through that property.
            _station.StationTapCollider.Collider = tap;

            // Index i means the same workstation in all six arrays, so they must have the same
            // length and be filled together.
            var views = new InteractionPointView?[Slots];
            var crates = new NotPurchasedMeshAnimations?[Slots];
            var meshes = new GameObject?[Slots];
            var stickers = new GameObject?[Slots];
            var taps = new TapCollider?[Slots];
            var animators = new Animator?[Slots];
            for (var i = 0; i < Slots; i++)
            {
                var slot = Child(root, $"workstation {i}");
                views[i] = slot.AddComponent<InteractionPointView>();
                crates[i] = Crate(slot, "crate");
                meshes[i] = Child(slot, "mesh");
                animators[i] = meshes[i]!.AddComponent<Animator>();
                animators[i]!.runtimeAnimatorController = StationController();
                stickers[i] = Child(slot, "sticker");
                var collider = slot.AddComponent<BoxCollider>();
                taps[i] = slot.AddComponent<TapCollider>();
                taps[i]!.Collider = collider;
            }

            // The arrays are handed over inside the construction scope, so the view has its
            // references before the first step.
            _station.WorkStationViews = views;
            _station.WorkStationInactiveMeshes = crates;
            _station.WorkStationActiveMeshes = meshes;
            _station.WorkstationStickers = stickers;
            _station.WorkStationTapColliders = taps;
            _station.WorkStationAnimators = animators;
        }

        // Sets a known start without animation: crates shown, meshes hidden. The tests of buying
        // and activating depend on it.
        _station.SetPurchased(false, false);
        for (var i = 0; i < Slots; i++)
        {
            _station.SetWorkstationActive(i, isActive: false, playAnimation: false);
        }

        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // The false argument keeps the local position, so a new child sits at its parent's origin.
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>
    /// The same controller shape serves the station and its workstations. It has one state and no
    /// transitions, so tests read the IsWorking parameter and not a state.
    /// </summary>
    private static AnimatorController StationController()
    {
        var c = new AnimatorController("station");
        c.AddParameter("Appear", AnimatorControllerParameterType.Trigger);
        c.AddParameter("IsWorking", AnimatorControllerParameterType.Bool);
        c.AddState("rest");
        return c;
    }

    /// <summary>
    /// The clip lengths fix the schedule of the tests: the two opening clips take 0.5 s each, so
    /// the cargo appears at about 0.5 s and the crate is gone at about 1 s.
    /// </summary>
    private static NotPurchasedMeshAnimations Crate(GameObject parent, string name)
    {
        var go = Child(parent, name);
        var clips = go.AddComponent<Animation>();
        clips.AddClip(new AnimationClip(NotPurchasedMeshAnimations.appear_name, 0.3f));
        clips.AddClip(new AnimationClip(NotPurchasedMeshAnimations.idle_name, 1f));
        clips.AddClip(new AnimationClip(NotPurchasedMeshAnimations.open_start_name, 0.5f));
        clips.AddClip(new AnimationClip(NotPurchasedMeshAnimations.open_end_name, 0.5f));
        return go.AddComponent<NotPurchasedMeshAnimations>();
    }

    [Fact]
    public void Buying_with_animation_bursts_the_crate_shows_the_station_at_the_cargo_moment_and_hides_the_crate_at_the_end()
    {
        var crate = _station.NotPurchasedMesh!;
        Assert.True(crate.gameObject.activeSelf);
        Assert.False(_station.PurchasedMesh!.activeSelf);

        _station.SetPurchased(true, playAnimation: true);
        // At 0.3 s the first opening clip is still playing, so the crate is opening and the
        // station stays hidden.
        _host.AdvanceSeconds(0.3f);
        Assert.True(_station.IsOpening);
        Assert.False(_station.PurchasedMesh.activeSelf);

        // At 0.6 s the second clip has begun. Station and crate are visible together until the
        // crate finishes.
        _host.AdvanceSeconds(0.3f);
        Assert.True(_station.PurchasedMesh.activeSelf);
        Assert.True(crate.gameObject.activeSelf);

        // At 1.2 s both clips are over, which hides the crate and ends the opening.
        _host.AdvanceSeconds(0.6f);
        Assert.False(crate.gameObject.activeSelf);
        Assert.False(_station.IsOpening);
    }

    [Fact]
    public void Buying_again_while_the_crate_opens_does_not_restart_the_opening()
    {
        var clips = _station.NotPurchasedMesh!.GetComponent<Animation>()!;
        _station.SetPurchased(true, playAnimation: true);
        _host.AdvanceSeconds(0.3f);
        // The playing position is kept to show that neither later call rewinds the clip.
        var played = clips.current!.time;

        _station.SetPurchased(true, playAnimation: true);
        // Even the call without animation must not cut the opening short, so the crate stays
        // visible.
        _station.SetPurchased(true, playAnimation: false);
        Assert.Equal(played, clips.current!.time);
        Assert.True(_station.NotPurchasedMesh.gameObject.activeSelf);

        // The opening started at the first call ends on the first call's schedule.
        _host.AdvanceSeconds(0.8f);
        // This is 1.1 s after the first call, past its end at 1 s. An opening restarted at 0.3 s
        // would last until 1.3 s, and the crate would still be visible.
        Assert.False(_station.NotPurchasedMesh.gameObject.activeSelf);
        Assert.True(_station.PurchasedMesh!.activeSelf);
    }

    [Fact]
    public void Without_animation_the_crate_and_the_station_swap_at_once()
    {
        _station.SetPurchased(true, playAnimation: false);
        Assert.True(_station.PurchasedMesh!.activeSelf);
        Assert.False(_station.NotPurchasedMesh!.gameObject.activeSelf);

        // The swap works in both directions, so a bought station can be set back to its crate
        // without stepping the host.
        _station.SetPurchased(false, playAnimation: false);
        Assert.False(_station.PurchasedMesh.activeSelf);
        Assert.True(_station.NotPurchasedMesh.gameObject.activeSelf);
    }

    [Fact]
    public void An_active_workstation_is_no_longer_tappable_and_loses_its_sticker()
    {
        // Only slot 1 is activated; slot 0 is the control that must keep its tap collider and its
        // sticker.
        _station.SetWorkstationActive(1, isActive: true, playAnimation: false);

        var tap = _station.WorkStationTapColliders[1]!;
        Assert.False(tap.Collider!.enabled);
        Assert.False(_station.WorkstationStickers[1]!.activeSelf);
        Assert.True(_station.WorkStationActiveMeshes[1]!.activeSelf);
        Assert.False(_station.WorkStationInactiveMeshes[1]!.gameObject.activeSelf);
        Assert.True(_station.WorkStationTapColliders[0]!.Collider!.enabled);
        Assert.True(_station.WorkstationStickers[0]!.activeSelf);
    }

    [Fact]
    public void Activating_a_workstation_with_animation_shows_its_mesh_only_when_the_cargo_appears()
    {
        _station.SetWorkstationActive(2, isActive: true, playAnimation: true);
        Assert.False(_station.WorkStationActiveMeshes[2]!.activeSelf);
        // The collider goes off at once, although the mesh is still hidden, so a second tap cannot
        // land while the crate opens.
        Assert.False(_station.WorkStationTapColliders[2]!.Collider!.enabled);

        // 1.2 s covers the cargo moment and the full one-second opening, so mesh and crate have
        // both changed over.
        _host.AdvanceSeconds(1.2f);
        Assert.True(_station.WorkStationActiveMeshes[2]!.activeSelf);
        Assert.False(_station.WorkStationInactiveMeshes[2]!.gameObject.activeSelf);
    }

    /// <summary>
    /// Covers one below the range, the first index past the end (3) and one far outside.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(Slots)]
    [InlineData(99)]
    public void Unknown_workstation_indices_are_ignored(int index)
    {
        // These calls must return without throwing. The check at the end shows that no slot was
        // activated in place of the unknown one.
        _station.SetWorkstationActive(index, true, true);
        _station.SetIsWorking(index, true, "Anvil");
        _station.SetWorkstationTapColliderCallback(index, () => { });

        Assert.Null(_station.GetWorkStationViewByIndex(index));
        Assert.All(_station.WorkStationActiveMeshes, m => Assert.False(m!.activeSelf));
    }

    [Fact]
    public void Working_sets_the_workstations_working_flag_and_the_count_shows_only_the_first_workstations()
    {
        // The third argument is null here, and the working flag must still be set and cleared.
        _station.SetIsWorking(0, true, null);
        Assert.True(_station.WorkStationAnimators[0]!.GetBool("IsWorking"));
        _station.SetIsWorking(0, false, null);
        Assert.False(_station.WorkStationAnimators[0]!.GetBool("IsWorking"));

        // The count works from the front: with 2 of 3, slots 0 and 1 stay active and slot 2 is
        // hidden.
        _station.SetWorkStationCount(2);
        Assert.Equal([true, true, false], _station.WorkStationViews.Select(v => v!.gameObject.activeSelf));
    }

    [Fact]
    public void The_stations_tap_runs_its_callback_and_the_window_point_is_the_top_of_its_shape_at_the_near_side()
    {
        var tapped = 0;
        _station.SetStationTapColliderCallback(() => tapped++);
        // Tap is called directly, so the callback is tested without pointer input.
        _station.StationTapCollider!.Tap();
        Assert.Equal(1, tapped);

        // The window point is derived from this box, so the test gives it an off-centre place and
        // unequal sides, which makes mixed-up axes show.
        var shape = (BoxCollider)_station.StationTapCollider.Collider!;
        shape.center = new System.Numerics.Vector3(1, 0.5f, 2);
        shape.size = new System.Numerics.Vector3(2, 1, 3);
        // x is the centre, 1; y is the top, 0.5 + 1/2 = 1; z is the near side, 2 - 3/2 = 0.5. The
        // station stands at the origin, so local and world positions agree.
        Assert.Equal(new System.Numerics.Vector3(1, 1, 0.5f), _station.GetPositionForWindow());
    }

    [Fact]
    public void An_affordable_stations_crate_bounces_and_another_rests()
    {
        var clips = _station.NotPurchasedMesh!.GetComponent<Animation>()!;
        _station.SetStationBoxJumpingAnimationEnabled(false);
        // The wait is longer than the one-second idle clip, so a bounce already under way has time
        // to run out.
        _host.AdvanceSeconds(1.5f);
        Assert.False(clips.isPlaying);

        _station.SetStationBoxJumpingAnimationEnabled(true);
        // One frame is enough for the bounce to start again once it is enabled.
        _host.Step();
        Assert.True(clips.IsPlaying(NotPurchasedMeshAnimations.idle_name));
    }
}
