using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Desktop.Platform;

/// <summary>One step of an <see cref="InputScript"/>: at a frame, a pointer position, wheel notches (in y), a key or a window size.</summary>
public readonly record struct InputScriptStep(int Frame, InputScriptKind Kind, Vector2 Value, Key Key = Key.None);
