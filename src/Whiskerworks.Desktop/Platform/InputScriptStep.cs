using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Platform;

/// <summary>One step of an <see cref="InputScript"/>: at a frame, a pointer position, wheel notches (in y), a key, a window size or a stick's lean (<see cref="Stick"/> 0 left, 1 right).</summary>
public readonly record struct InputScriptStep(int Frame, InputScriptKind Kind, Vector2 Value, Key Key = Key.None, int Stick = 0);
