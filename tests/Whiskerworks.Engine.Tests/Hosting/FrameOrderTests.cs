/*
 * Checks that the engine's frame systems keep fixed places, whatever order they come into being
 * in. Touch reads the context's World and Ui in a chosen order, or has a behaviour read World in
 * the middle of a frame. The tests then look at the context's list of systems, at how often a
 * counting system ticked, or at a tween that a click started. Systems added by the game have
 * places of their own between the engine's, ordered by stage first and by time of adding second.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine.Tests.Hosting;

public sealed class FrameOrderTests
{
    public enum FirstTouched
    {
        World,
        Canvases,
        WorldDuringAFrame,
    }

    /// <summary>
    /// Gives the number of engine systems for the count in the last test. The first test spells out
    /// its own list, with the game's slot in it, so a new engine slot has to be entered in both.
    /// </summary>
    private static readonly FrameSlot[] EngineOrder =
        [FrameSlot.Events, FrameSlot.Navigation, FrameSlot.Animators, FrameSlot.Tweens, FrameSlot.Audio, FrameSlot.Canvases];

    [Theory]
    [InlineData(FirstTouched.World)]
    [InlineData(FirstTouched.Canvases)]
    [InlineData(FirstTouched.WorldDuringAFrame)]
    public void The_frame_systems_run_in_their_fixed_places_whichever_is_touched_first(FirstTouched first)
    {
        using var host = new HeadlessHost();
        var game = new CountingSystem();
        host.Context.AddFrameSystem(game, FrameStage.AfterUpdate);
        Touch(host, first);

        Assert.Equal(
            [FrameSlot.Events, FrameSlot.Navigation, FrameSlot.Animators, FrameSlot.Tweens, FrameSlot.GameAfterUpdate, FrameSlot.Audio, FrameSlot.Canvases],
            host.Context.FrameSystems.Select(s => s.Slot));
        host.Step();
        // The mid-frame case has already stepped once inside Touch, hence 2. The count also shows
        // that systems joining during a frame neither skip the game's system nor run it twice.
        Assert.Equal(first == FirstTouched.WorldDuringAFrame ? 2 : 1, game.Ticks);
    }

    [Theory]
    [InlineData(FirstTouched.World)]
    [InlineData(FirstTouched.Canvases)]
    public void A_tween_a_click_starts_moves_in_the_clicks_own_frame_whichever_is_touched_first(FirstTouched first)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 400, ScreenHeight = 400 });
        Touch(host, first);
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var button = UiObject.Create<Image>("Button", canvas.rectTransform).gameObject.AddComponent<Button>();
        button.rectTransform.Stretch();
        var value = 0f;
        button.onClick.AddListener(() => DOTween.To(() => value, v => value = v, 1f, 1f).SetEase(Ease.Linear));
        host.Step();

        host.PointerDown(new Vector2(200f, 200f));
        host.Step();
        host.PointerUp(new Vector2(200f, 200f));
        // The release is handled in this frame's Events slot, which starts the tween; Tweens comes
        // later in the same frame and moves it by 0.25 of its one second. With the two swapped,
        // the value would still be 0.
        host.Step(0.25f);

        Assert.Equal(0.25f, value, 3);
    }

    [Fact]
    public void Systems_the_game_adds_keep_the_order_they_were_added_in_behind_the_engines_own()
    {
        using var host = new HeadlessHost();
        var early = new CountingSystem();
        var late = new CountingSystem();
        var afterLate = new CountingSystem();
        // Added first although it runs last of the three, so the stage must outrank the order of
        // the calls.
        host.Context.AddFrameSystem(afterLate, FrameStage.AfterLateUpdate);
        host.Context.AddFrameSystem(early);
        _ = host.Context.World;
        host.Context.AddFrameSystem(late);
        _ = host.Context.Ui;
        // Adding the same system again changes nothing: the count below has room for three game
        // systems, and early keeps its place ahead of late.
        host.Context.AddFrameSystem(early);

        var systems = host.Context.FrameSystems.Select(s => s.System).ToList();
        Assert.Equal(EngineOrder.Length + 3, systems.Count);
        Assert.Equal([early, late], systems.OfType<CountingSystem>().Take(2));
        // The resulting order is Events, Navigation, Animators, Tweens, early, late, Audio,
        // afterLate, Canvases.
        Assert.Equal(systems.IndexOf(host.Context.World.Tweens) + 1, systems.IndexOf(early));
        Assert.Equal(systems.IndexOf(host.Context.World.Audio) + 1, systems.IndexOf(afterLate));
    }

    private static void Touch(HeadlessHost host, FirstTouched first)
    {
        switch (first)
        {
            case FirstTouched.World:
                _ = host.Context.World;
                _ = host.Context.Ui;
                break;
            case FirstTouched.Canvases:
                _ = host.Context.Ui;
                _ = host.Context.World;
                break;
            case FirstTouched.WorldDuringAFrame:
                _ = host.Context.Ui;
                // Ui has been read by now, but World is first asked for by the toucher's Update,
                // while the step is under way.
                new GameObject("Toucher").AddComponent<WorldToucher>();
                host.Step();
                break;
        }
    }

    private sealed class CountingSystem : IFrameSystem
    {
        public int Ticks { get; private set; }

        public void Tick(FrameClock clock) => Ticks++;
    }

    private sealed class WorldToucher : SceneBehaviour
    {
        protected internal override void Update() => _ = gameObject.Context.World;
    }
}
