/*
 * Holds the palette as static readonly fields, each built from red, green and blue bytes (0 to
 * 255) once, when the type is initialised; darkRed, for example, is red 139 with no green or blue,
 * and no field can be reassigned later.
 */
using Whiskerworks.Engine;

namespace Whiskerworks.Game.Utilities;

/// <summary>The named colours of the game's palette.</summary>
public static class NiceColors
{
    public static readonly Color emerald = Color.FromBytes(26, 188, 156);
    public static readonly Color orange = Color.FromBytes(230, 126, 34);
    public static readonly Color darkRed = Color.FromBytes(139, 0, 0);
    public static readonly Color darkPurple = Color.FromBytes(142, 68, 173);
    public static readonly Color pink = Color.FromBytes(243, 104, 224);
    public static readonly Color darkBlue = Color.FromBytes(52, 31, 151);
    public static readonly Color darkGrey = Color.FromBytes(47, 54, 64);
    public static readonly Color blue = Color.FromBytes(0, 168, 255);
    public static readonly Color green = Color.FromBytes(76, 209, 55);
}
