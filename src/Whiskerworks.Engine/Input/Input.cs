using System.Numerics;

namespace Whiskerworks.Engine;

/// <summary>
/// Touches, mouse and keys of the running engine for the current frame. Every pressed pointer is a touch (the
/// mouse's left button is touch 0); Escape is also the back key.
/// </summary>
public static class Input
{
    private static InputState State => EngineContext.Current.InputState;

    /// <summary>Pressed pointers this frame, including those released this frame.</summary>
    public static int touchCount => State.Pointers.Count;

    public static Touch GetTouch(int index)
    {
        var pointers = State.Pointers;
        if (index < 0 || index >= pointers.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {pointers.Count} touches.");
        }

        return ToTouch(pointers[index]);
    }

    public static Touch[] touches => State.Pointers.Select(ToTouch).ToArray();

    /// <summary>The mouse (or the last touch) in pixels, origin bottom-left; depth 0.</summary>
    public static Vector3 mousePosition => new(State.MousePosition, 0f);

    /// <summary>Wheel movement this frame; positive is away from the user.</summary>
    public static float mouseScrollDelta => State.ScrollDelta;

    /// <summary>Button 0 is the primary pointer (the left mouse button or the first finger).</summary>
    public static bool GetMouseButton(int button) => Pointer(button) is { Phase: not (PointerPhase.Ended or PointerPhase.Canceled) };

    public static bool GetMouseButtonDown(int button) => Pointer(button) is { Phase: PointerPhase.Began };

    public static bool GetMouseButtonUp(int button) => Pointer(button) is { Phase: PointerPhase.Ended or PointerPhase.Canceled };

    /// <summary>Held this frame.</summary>
    public static bool GetKey(Key key) => State.GetKey(key);

    /// <summary>Went down this frame.</summary>
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);

    /// <summary>Went up this frame.</summary>
    public static bool GetKeyUp(Key key) => State.GetKeyUp(key);

    /// <summary>A gamepad stick (0 left, 1 right), each axis -1 to 1, y up.</summary>
    public static Vector2 GetStick(int stick) => State.GetStick(stick);

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool backKeyDown => State.GetKeyDown(Key.Escape);

    /// <summary>Characters typed this frame.</summary>
    public static string inputString => State.TypedText;

    private static PointerState? Pointer(int id)
    {
        foreach (var p in State.Pointers)
        {
            if (p.Id == id)
            {
                return p;
            }
        }

        return null;
    }

    private static Touch ToTouch(PointerState p) => new(p.Id, p.Position, p.DeltaPosition, p.Phase);
}
