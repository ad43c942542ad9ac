/*
 * Checks that input queued on the host between frames becomes state that holds for one frame at a
 * time. Tests queue events, call Step to take them in, then read the pointers and keys.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Core;

public sealed class InputStateTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private InputState Input => _host.Context.InputState;

    [Fact]
    public void A_tap_queued_between_frames_is_a_press_in_one_frame_and_a_release_in_the_next()
    {
        // Down and up are both queued before any frame runs. They must be spread over two frames,
        // or code that polls once per frame would miss the press.
        _host.Tap(new Vector2(100, 200));

        _host.Step();
        Assert.Equal(PointerPhase.Began, Assert.Single(Input.Pointers).Phase);

        _host.Step();
        var ended = Assert.Single(Input.Pointers);
        Assert.Equal((PointerPhase.Ended, new Vector2(100, 200)), (ended.Phase, ended.Position));

        _host.Step();
        Assert.Empty(Input.Pointers);
    }

    [Fact]
    public void A_held_pointer_moves_then_stays_still()
    {
        _host.PointerDown(new Vector2(10, 10));
        _host.Step();
        _host.PointerMove(new Vector2(30, 10));
        _host.Step();
        // The delta is measured from the previous frame: 30 - 10 = 20 along x.
        Assert.Equal((PointerPhase.Moved, new Vector2(20, 0)), (Input.Pointers[0].Phase, Input.Pointers[0].DeltaPosition));

        // With no new event the pointer stays listed and only its phase changes.
        _host.Step();
        Assert.Equal(PointerPhase.Stationary, Input.Pointers[0].Phase);
    }

    [Fact]
    public void Keys_are_down_held_and_up_in_successive_frames()
    {
        _host.PressKey(Key.Escape);
        _host.Step();
        Assert.True(Input.GetKeyDown(Key.Escape) && Input.GetKey(Key.Escape));

        _host.Step();
        // In the release frame GetKeyUp is true while GetKey is already false.
        Assert.True(Input.GetKeyUp(Key.Escape));
        Assert.False(Input.GetKey(Key.Escape) || Input.GetKeyDown(Key.Escape));
    }
}
