/*
 * Checks how raw pointer and key events turn into the state that game code reads from Input.
 * Events sent to the headless host show up with the next step, and that step also sets what counts
 * as new, held or released in the frame. The tests therefore alternate one event with one step and
 * read the state in between.
 */
using System.Numerics;
using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine.Tests.Input;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_touch_begins_moves_and_ends_over_three_frames()
    {
        _host.PointerDown(new Vector2(100, 200));
        _host.Step();
        Assert.Equal(1, Engine.Input.touchCount);
        // Written as Engine.Input because plain Input would mean the namespace these tests are in.
        Assert.Equal(new Touch(0, new Vector2(100, 200), Vector2.Zero, PointerPhase.Began), Engine.Input.GetTouch(0));
        Assert.True(Engine.Input.GetMouseButtonDown(0));

        _host.PointerMove(new Vector2(110, 190));
        _host.Step();
        var moved = Engine.Input.GetTouch(0);
        Assert.Equal(PointerPhase.Moved, moved.phase);
        // The change since the last frame: 110 - 100 and 190 - 200.
        Assert.Equal(new Vector2(10, -10), moved.deltaPosition);
        Assert.True(Engine.Input.GetMouseButton(0));
        Assert.Equal(new Vector3(110, 190, 0), Engine.Input.mousePosition);

        _host.PointerUp(new Vector2(110, 190));
        _host.Step();
        // A lifted finger stays in the list for one more frame, so that its end can be read; the
        // step after that empties the list.
        Assert.Equal(PointerPhase.Ended, Engine.Input.GetTouch(0).phase);
        Assert.True(Engine.Input.GetMouseButtonUp(0));

        _host.Step();
        Assert.Equal(0, Engine.Input.touchCount);
        Assert.Empty(Engine.Input.touches);
    }

    [Fact]
    public void Two_fingers_are_two_touches()
    {
        _host.PointerDown(new Vector2(10, 10), pointerId: 0);
        _host.PointerDown(new Vector2(50, 50), pointerId: 1);
        _host.Step();

        Assert.Equal(2, Engine.Input.touchCount);
        Assert.Equal([0, 1], Engine.Input.touches.Select(t => t.fingerId));
        // GetTouch takes an index into the current touches, not a finger id: with two touches 0
        // and 1 are valid.
        Assert.Throws<ArgumentOutOfRangeException>(() => Engine.Input.GetTouch(2));
    }

    [Fact]
    public void Keys_are_pressed_held_and_released_and_escape_is_the_back_key()
    {
        _host.KeyDown(Key.Escape);
        _host.Step();
        Assert.True(Engine.Input.GetKeyDown(Key.Escape));
        Assert.True(Engine.Input.backKeyDown);
        Assert.True(Engine.Input.GetKey(Key.Escape));

        // No event is sent before this step: the press is no longer new, but the key is still
        // held.
        _host.Step();
        Assert.False(Engine.Input.GetKeyDown(Key.Escape));
        Assert.False(Engine.Input.backKeyDown);
        Assert.True(Engine.Input.GetKey(Key.Escape));

        _host.KeyUp(Key.Escape);
        _host.Step();
        Assert.True(Engine.Input.GetKeyUp(Key.Escape));
        Assert.False(Engine.Input.GetKey(Key.Escape));
    }
}
