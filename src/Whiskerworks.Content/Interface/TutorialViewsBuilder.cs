/*
 * Creates the tutorial's screen objects under one full-screen layer and returns their three
 * components in a TutorialViews record. Build makes the dimming itself, then calls BuildTapPanel,
 * BuildDialogue and BuildPointer; the order of creation is also the drawing order, and the last
 * two need the tap panel that the first returns. The dialogue and the indicators share that one
 * panel. The dimming, the tap panel and the pointer start inactive, while the components that hold
 * references to them sit on objects that stay active.
 */
using System.Numerics;
using Whiskerworks.Content.Components;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Content.Interface;

/// <summary>
/// Builds the tutorial's layer on top of the screen canvas, bottom to top: the dimming with its cut-out, the
/// invisible full-screen tap panel, the speech bubble (in its own safe area) and the pointing hand with its tap area.
/// </summary>
internal static class TutorialViewsBuilder
{
    /// <summary>The bubble's width on the reference canvas; its height follows the text.</summary>
    public const float BubbleWidth = 820f;
    public const float TextSize = 42f;
    /// <summary>
    /// Added around the target both across and up, so that the cut-out does not touch its edges.
    /// </summary>
    public const float HoleMargin = 18f;

    /// <summary>Darker than the windows' backdrop: everything but the target steps back.</summary>
    public static readonly Color DimColour = new(0.04f, 0.02f, 0.01f, 0.62f);

    /// <summary>The fingertip sits this far short of the pointed-at centre, so the hand does not hide the target.</summary>
    public const float FingertipGap = 34f;

    public static TutorialViews Build(RectTransform canvasRoot)
    {
        var layer = UiObject.Create("Tutorial", canvasRoot);
        layer.Stretch();

        var dim = UiObject.Create<CutoutMask>("Tutorial Dim", layer);
        dim.rectTransform.Stretch();
        dim.color = DimColour;
        dim.padding = new Vector2(HoleMargin, HoleMargin);
        dim.blocksInsideHole = true;
        dim.gameObject.SetActive(false);

        // Has to come after the dimming and before the other two: it must lie above the first,
        // below the bubble and the hand, and exist before they are given it.
        var tapPanel = BuildTapPanel(layer);
        var dialogue = BuildDialogue(layer, tapPanel);
        var indicators = BuildPointer(layer, tapPanel, dim);
        return new TutorialViews(indicators, dialogue, tapPanel);
    }

    private static TutorialTapPanel BuildTapPanel(RectTransform layer)
    {
        var catcher = UiObject.Create<Image>("Tutorial Tap Panel", layer);
        catcher.rectTransform.Stretch();
        catcher.color = Color.Clear;
        var panel = catcher.gameObject.AddComponent<TutorialTapPanel>();
        catcher.gameObject.SetActive(false);
        return panel;
    }

    private static TutorialDialogueView BuildDialogue(RectTransform layer, TutorialTapPanel tapPanel)
    {
        var safe = UiObject.Create("Tutorial Safe Area", layer);
        safe.Stretch();
        safe.gameObject.AddComponent<SafeAreaFitter>();

        var root = UiObject.Create("Tutorial Dialogue", safe);
        root.Stretch();

        var bubble = UiKit.Panel(root, "Bubble", UiKit.Cream);
        bubble.raycastTarget = false;
        var rt = bubble.rectTransform;
        // The 200 is only a starting height, as the fitter below replaces it with the preferred
        // one. The text gets 820 - 52 - 52 = 716 of width, and the height is its own plus 40 + 58
        // of padding: a text 150 high makes a bubble of 248.
        rt.Pin(Pin.BottomLeft, offset: new Vector2(130f, 600f), size: new Vector2(BubbleWidth, 200f));
        var column = bubble.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(52, 52, 40, 58);
        column.childControlWidth = true;
        column.childControlHeight = true;
        column.childForceExpandHeight = false;
        bubble.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        var text = UiKit.Label(rt, "Text", "", TextSize, UiKit.Ink, TextAnchor.MiddleLeft);
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.lineSpacing = 1.1f;

        var tail = UiKit.Icon(rt, "Tail", TutorialSprites.BubbleTail, 64f, UiKit.Cream);
        tail.rectTransform.Pin(Pin.Bottom, offset: new Vector2(0f, 12f), size: new Vector2(64f, 48f), origin: Pin.Top);
        // The tail is a child of the layout group, which would otherwise stack it under the text
        // and make the bubble taller. The same holds for the arrow below.
        tail.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;

        var arrow = UiKit.Icon(rt, "Go On", TutorialSprites.ContinueArrow, 32f, UiKit.Ribbon);
        // Centred 40 above the bottom edge and 30 high, the arrow fills 25 to 55, inside the
        // bottom padding of 58, so the text does not reach it.
        arrow.rectTransform.Pin(Pin.BottomRight, offset: new Vector2(-48f, 40f), size: new Vector2(36f, 30f), origin: Pin.Centre);
        arrow.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;
        arrow.gameObject.AddComponent<TutorialPointerBob>().Distance = -8f;

        // The view sits on the bubble's parent, so switching the bubble off does not switch off
        // the view that has to bring it back.
        var view = root.gameObject.AddComponent<TutorialDialogueView>();
        view.BubbleRectTransform = rt;
        view.LayoutGroupRoot = rt;
        view.TapPanel = tapPanel;
        view.DialogueText = text;
        view.BubbleObject = bubble.gameObject;
        return view;
    }

    private static TutorialIndicators BuildPointer(RectTransform layer, TutorialTapPanel tapPanel, CutoutMask dim)
    {
        var pointer = UiObject.Create("Tutorial Pointer", layer);
        // A point without size: the tap area, the ring and the hand are centred on it or measured
        // from it, so moving this one object onto a target moves all three.
        pointer.Pin(Pin.Centre, offset: Vector2.Zero, size: Vector2.Zero);

        var area = UiObject.Create<Image>("Tap Area", pointer);
        area.color = Color.Clear;
        area.rectTransform.At(0.5f, 0.5f, 0f, 0f, 200f, 200f);
        var button = area.gameObject.AddComponent<Button>();
        button.transition = SelectableTransition.None;

        // The step's control takes the keyboard's focus when the hand points at it.
        button.focusOnEnable = true;

        var ring = UiKit.Icon(pointer, "Ring", TutorialSprites.Ring, 120f, Color.White with { a = 0.85f });
        ring.rectTransform.At(0.5f, 0.5f, 0f, 0f, 120f, 120f);
        ring.gameObject.AddComponent<ButtonPulse>().Amount = 0.25f;

        // A separate node at the same point, so that turning it swings the hand around the target
        // while the ring and the tap area stay as they are. The hand's bottom edge is 34 above the
        // point; after a quarter turn it is 34 to the side.
        var rotation = UiObject.Create("Hand Rotation", pointer);
        rotation.At(0.5f, 0.5f, 0f, 0f, 0f, 0f);
        var hand = UiKit.Icon(rotation, "Hand", TutorialSprites.Hand, TutorialSprites.HandWidth);
        hand.rectTransform.Pin(Pin.Centre, offset: new Vector2(0f, FingertipGap), size: new Vector2(TutorialSprites.HandWidth, TutorialSprites.HandHeight), origin: Pin.Bottom);
        hand.gameObject.AddComponent<TutorialPointerBob>();

        // Put on the layer and not on the pointer, which is switched off below and would take the
        // component with it.
        var indicators = layer.gameObject.AddComponent<TutorialIndicators>();
        indicators.TapPanel = tapPanel;
        indicators.PointerButton = button;
        indicators.PointerRoot = pointer;
        indicators.PointerRotation = rotation;
        indicators.ButtonRectTransform = area.rectTransform;
        indicators.ScreenDimObject = dim.gameObject;
        indicators.Unmask = dim;
        pointer.gameObject.SetActive(false);
        return indicators;
    }
}
