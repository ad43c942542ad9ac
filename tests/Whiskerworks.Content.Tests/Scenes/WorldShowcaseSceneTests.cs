/*
 * Runs the world showcase scene on a headless host with a 540 by 960 screen and checks how its
 * cats and its button move over many frames. xUnit makes a new instance for each test, so every
 * test starts its own game and Dispose ends it. The tests find root objects by name, step the host
 * a frame at a time and sample positions, animator states, rig offsets or sizes after each step.
 * They then assert on the collected samples, because a single frame says nothing about motion.
 */
using System.Numerics;
using Whiskerworks.Content.Characters;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Scenes;

[Collection(ProcessStateCollection.Name)]
public sealed class WorldShowcaseSceneTests : IDisposable
{
    private readonly HeadlessHost _host =
        HeadlessGame.Start(new GameStartOptions { Scene = WorldShowcaseScene.Name }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches root objects only, and Single throws when the name is absent or used twice, so a
    /// renamed cat fails here before any assertion runs.
    /// </summary>
    private GameObject Find(string name) => _host.Context.Scenes.GetActiveScene().GetRootGameObjects().Single(g => g.name == name);

    /// <summary>
    /// Tests the floor rectangle with strict bounds: a point exactly on the edge is outside, and
    /// height is ignored, so a cat in the air over the counter counts as inside.
    /// </summary>
    private static bool InsideCounter(Vector3 p)
    {
        var half = WorldShowcaseScene.CounterSize / 2f;
        var c = WorldShowcaseScene.CounterCenter;
        return MathF.Abs(p.X - c.X) < half.X && MathF.Abs(p.Z - c.Z) < half.Z;
    }

    [Fact]
    public void The_cats_walk_their_rounds_without_ever_entering_the_counter()
    {
        var cats = new[] { "Ginger", "Charcoal", "Snow" }.Select(Find).ToArray();
        var start = cats.Select(c => c.transform.position).ToArray();
        var farthest = new float[cats.Length];

        for (var frame = 0; frame < 600; frame++)
        {
            _host.Step();
            for (var i = 0; i < cats.Length; i++)
            {
                var p = cats[i].transform.position;
                Assert.False(InsideCounter(p), $"{cats[i].name} entered the counter at {p} in frame {frame}");
                // Keeps the greatest distance seen rather than the last one, since a cat on its
                // round may be back near its start at frame 600.
                farthest[i] = MathF.Max(farthest[i], Vector3.Distance(p, start[i]));
            }
        }

        Assert.All(farthest, d => Assert.True(d > 3f, $"a cat moved only {d} m"));
    }

    [Fact]
    public void The_carrier_walks_with_its_crate_and_the_jumper_jumps_at_its_stops()
    {
        var carrier = Find("Charcoal").GetComponent<Animator>()!;
        var jumper = Find("Snow").GetComponent<Animator>()!;
        var carrierStates = new HashSet<string>();
        var jumperStates = new HashSet<string>();

        for (var frame = 0; frame < 300; frame++)
        {
            _host.Step();
            carrierStates.Add(carrier.GetCurrentAnimatorStateInfo().name);
            jumperStates.Add(jumper.GetCurrentAnimatorStateInfo().name);
        }

        Assert.Contains(CatAnimatorController.WalkItem, carrierStates);
        Assert.DoesNotContain(CatAnimatorController.Walk, carrierStates);
        Assert.Contains(CatAnimatorController.Walk, jumperStates);
        Assert.Contains(CatAnimatorController.Jump1, jumperStates);
        Assert.NotNull(Find("Charcoal").transform.Find(CatParts.ItemHolder + "/Crate"));
    }

    [Fact]
    public void A_walking_cat_is_posed_with_a_bob_and_a_swaying_tail()
    {
        var ginger = Find("Ginger");
        var rig = ginger.GetComponent<PoseRig>()!;
        var tail = ginger.transform.Find(CatParts.Tail)!;
        var body = ginger.transform.Find(CatParts.Body)!;
        var sways = new List<float>();
        var bobs = new List<float>();

        // Gives the cat 20 frames to get into its walk before sampling; the Walk assertion below
        // confirms the state at the end.
        _host.AdvanceFrames(20);
        for (var frame = 0; frame < 15; frame++)
        {
            _host.Step();
            var offsets = rig.Evaluate();
            sways.Add(EulerAngles.FromQuaternion(offsets[tail].Rotation).Z);
            bobs.Add(offsets[body].Position.Y);
        }

        Assert.Equal(CatAnimatorController.Walk, ginger.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo().name);
        Assert.Contains(sways, s => s > 5f && s < 180f);
        // Angles here run from 0 to 360, so a swing of -10 degrees reads as 350. The two ranges
        // together demand more than 5 degrees to either side.
        Assert.Contains(sways, s => s > 180f && s < 355f);
        Assert.True(bobs.Max() - bobs.Min() > 0.02f);
    }

    [Fact]
    public void The_button_pulses()
    {
        var button = (RectTransform)_host.Context.Scenes.GetActiveScene().GetRootGameObjects()
            .Single(g => g.name == "Canvas").transform.Find("Buy button")!;
        var widths = new List<float>();

        for (var frame = 0; frame < 60; frame++)
        {
            _host.Step();
            widths.Add(button.sizeDelta.X);
        }

        Assert.InRange(widths.Min(), 359f, 362f);
        // The pulse must span nearly its full swing, from about 360 up to between 390 and 396,
        // roughly a tenth wider.
        Assert.InRange(widths.Max(), 390f, 396.1f);
    }
}
