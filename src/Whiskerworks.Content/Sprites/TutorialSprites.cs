using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Sprites;

/// <summary>
/// The tutorial's drawings: a friendly cartoon hand whose index finger points straight down (its tip at the
/// middle of the sprite's bottom edge), the tail under the speech bubble, and the small "go on" arrow.
/// </summary>
internal static class TutorialSprites
{
    public const string HandName = "tutorial_hand";
    public const string BubbleTailName = "tutorial_bubble_tail";
    public const string ContinueArrowName = "tutorial_continue";
    public const string RingName = "tutorial_ring";

    /// <summary>Size of the hand sprite; the fingertip is at (64, 0).</summary>
    public const float HandWidth = 128f;
    public const float HandHeight = 176f;

    private static readonly Color Outline = Color.FromBytes(0x4A, 0x30, 0x1E);
    private static readonly Color Skin = Color.FromBytes(0xFF, 0xF4, 0xE6);
    private static readonly Color SkinShade = Color.FromBytes(0xF2, 0xD9, 0xBE);
    private static readonly Color Cuff = Color.FromBytes(0x4A, 0x9A, 0xD8);
    private static readonly Color CuffShade = Color.FromBytes(0x35, 0x74, 0xAA);
    private const float Stroke = 5f;

    public static Sprite Hand { get; } = new(HandName, HandWidth, HandHeight, new SpriteRecipe([
        // A soft shadow to the lower right lifts the hand off the screen.
        new RoundedRectShape(new Rect(58, -2, 28, 92), 14f, new Color(0f, 0f, 0f, 0.18f)),
        new RoundedRectShape(new Rect(38, 56, 82, 80), 30f, new Color(0f, 0f, 0f, 0.18f)),

        // Outlines first, each a stroke wider than its fill.
        new RoundedRectShape(Grow(new Rect(50, 4, 28, 92)), 14f + Stroke, Outline),
        new RoundedRectShape(Grow(new Rect(30, 60, 78, 76)), 28f + Stroke, Outline),
        new EllipseShape(new Vector2(30, 100), new Vector2(16 + Stroke, 24 + Stroke), Outline),
        new RoundedRectShape(Grow(new Rect(36, 132, 66, 40)), 10f + Stroke, Outline),

        // The cuff of the sleeve, the palm with its folded fingers, the thumb and the pointing finger.
        new RoundedRectShape(new Rect(36, 132, 66, 40), 10f, Cuff, CuffShade),
        new RoundedRectShape(new Rect(30, 60, 78, 76), 28f, Skin, SkinShade),
        new EllipseShape(new Vector2(30, 100), new Vector2(16, 24), Skin, SkinShade),
        new EllipseShape(new Vector2(92, 74), new Vector2(14, 12), SkinShade),
        new EllipseShape(new Vector2(94, 96), new Vector2(13, 11), SkinShade),
        new EllipseShape(new Vector2(92, 117), new Vector2(12, 10), SkinShade),
        new RoundedRectShape(new Rect(50, 4, 28, 92), 14f, Skin, SkinShade),
        new RoundedRectShape(new Rect(56, 8, 10, 12), 5f, new Color(1f, 0.86f, 0.84f, 1f)),
        new RoundedRectShape(new Rect(54, 50, 8, 40), 4f, new Color(1f, 1f, 1f, 0.6f)),
    ]));

    /// <summary>A rounded triangle pointing down, drawn white so its image tints it.</summary>
    public static Sprite BubbleTail { get; } = new(BubbleTailName, 64, 48, new SpriteRecipe([
        new PolygonShape([new(4, 48), new(60, 48), new(32, 2)], new Color(0.8f, 0.8f, 0.8f)),
        new PolygonShape([new(10, 48), new(54, 48), new(32, 10)], Color.White),
    ]));

    /// <summary>The little arrow that tells the player a tap goes on.</summary>
    public static Sprite ContinueArrow { get; } = new(ContinueArrowName, 48, 40, new SpriteRecipe([
        new PolygonShape([new(2, 38), new(46, 38), new(24, 4)], Color.White),
    ]));

    /// <summary>A ring, drawn white, that pulses where the finger taps.</summary>
    public static Sprite Ring { get; } = new(RingName, 96, 96, new SpriteRecipe([
        new EllipseShape(new Vector2(48, 48), new Vector2(46, 46), Color.White, InnerScale: 0.8f),
    ]));

    public static IReadOnlyList<Sprite> All { get; } = [Hand, BubbleTail, ContinueArrow, Ring];

    public static void Register(EngineContext context)
    {
        foreach (var sprite in All)
        {
            sprite.Register(context.ResourceRegistry);
        }
    }

    private static Rect Grow(Rect r) => Rect.MinMax(r.xMin - Stroke, r.yMin - Stroke, r.xMax + Stroke, r.yMax + Stroke);
}
