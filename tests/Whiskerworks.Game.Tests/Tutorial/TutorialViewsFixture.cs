/*
 * Builds the scene the tutorial tests run in and plays the controller for the steps under test.
 * The constructor creates the host, then the canvas with its target, dimming, tap panel, dialogue
 * and pointer, connects the views to each other and runs one frame. Tests act through Tap and the
 * host, and read the results from the views, the click counter and the call list. The host uses
 * process-wide state, which is reset before it is created and again after it is disposed, so a
 * test must dispose the fixture.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Game.Tests.Tutorial;

/// <summary>
/// A headless screen canvas with the tutorial's three views, wired as the game's content wires them, a tappable
/// target button, and a tutorial controller stand-in that records what its steps tell it.
/// </summary>
internal sealed class TutorialViewsFixture : IDisposable, ITutorialController
{
    /// <summary>
    /// Tests multiply anchor fractions by these sizes to find screen points, so they must match the
    /// size given to the host.
    /// </summary>
    public const int Width = 540;
    public const int Height = 960;

    public TutorialViewsFixture()
    {
        // Clears what an earlier test may have left in the process before the new host registers
        // anything.
        ProcessState.Reset();
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
        using (Host.Context.BeginConstruction())
        {
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<CanvasScaler>();
            Root = (RectTransform)canvas.transform;

            // Created before the dimming, the tap panel and the pointer, so these later siblings
            // lie over it and can keep a tap from reaching it.
            var target = UiObject.Create<Image>("Target", Root);
            target.rectTransform.Set(new Vector2(0f, 0f), new Vector2(0f, 0f), new Vector2(0.5f, 0.5f), new Vector2(300f, 200f), new Vector2(160f, 120f));
            Target = target.gameObject.AddComponent<Button>();
            Target.onClick.AddListener(() => TargetClicks++);
            var fill = UiObject.Create<Image>("Target Fill", target.rectTransform);
            fill.rectTransform.Stretch();
            TargetFill = fill.rectTransform;

            var dim = UiObject.Create<CutoutMask>("Dim", Root);
            dim.rectTransform.Stretch();
            dim.gameObject.SetActive(false);

            var catcher = UiObject.Create<Image>("Tap Panel", Root);
            catcher.rectTransform.Stretch();
            // Clear in colour but still an image across the canvas, so a tap has something to hit
            // while nothing is seen.
            catcher.color = Color.Clear;
            TapPanel = catcher.gameObject.AddComponent<TutorialTapPanel>();
            // Switched off until a view or a test activates it; left on, it would catch the taps
            // meant for the target.
            catcher.gameObject.SetActive(false);

            var dialogueRoot = UiObject.Create("Dialogue", Root);
            dialogueRoot.Stretch();
            var bubble = UiObject.Create<Image>("Bubble", dialogueRoot);
            bubble.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600f, 100f));
            var text = UiObject.Create<Text>("Text", bubble.rectTransform);
            Dialogue = dialogueRoot.gameObject.AddComponent<TutorialDialogueView>();
            Dialogue.BubbleRectTransform = bubble.rectTransform;
            // The dialogue and the indicators share this one panel, so hiding either of them can
            // release the screen for both.
            Dialogue.TapPanel = TapPanel;
            Dialogue.DialogueText = text;
            Dialogue.BubbleObject = bubble.gameObject;

            var pointer = UiObject.Create("Pointer", Root);
            var area = UiObject.Create<Image>("Tap Area", pointer);
            area.color = Color.Clear;
            var button = area.gameObject.AddComponent<Button>();
            var rotation = UiObject.Create("Rotation", pointer);
            // Placed on the root and not on the pointer, because the pointer and the dimming are
            // switched off and on while this component has to stay active.
            Indicators = Root.gameObject.AddComponent<TutorialIndicators>();
            Indicators.TapPanel = TapPanel;
            Indicators.PointerButton = button;
            Indicators.PointerRoot = pointer;
            Indicators.PointerRotation = rotation;
            Indicators.ButtonRectTransform = area.rectTransform;
            Indicators.ScreenDimObject = dim.gameObject;
            // The same object serves twice: its game object is toggled to dim the screen, and its
            // mask component cuts the hole.
            Indicators.Unmask = dim;
            pointer.gameObject.SetActive(false);

            Coroutines = new GameObject("Coroutines").AddComponent<CoroutineHost>();
        }

        // One frame lets the new objects start and get their layout before a test uses them.
        Host.AdvanceFrames(1);
    }

    public HeadlessHost Host { get; }

    public RectTransform Root { get; }

    public Button Target { get; }

    /// <summary>A child stretched over the target with no size of its own.</summary>
    public RectTransform TargetFill { get; }

    /// <summary>
    /// Counts clicks that reach the target's button itself; tests use it to see whether a tap was
    /// blocked.
    /// </summary>
    public int TargetClicks { get; private set; }

    public TutorialTapPanel TapPanel { get; }

    public TutorialIndicators Indicators { get; }

    public TutorialDialogueView Dialogue { get; }

    public CoroutineHost Coroutines { get; }

    /// <summary>
    /// One list for every kind of notification, in order of arrival, so tests can check order as
    /// well as content.
    /// </summary>
    public List<string> Calls { get; } = [];

    TutorialIndicators? ITutorialController.TutorialIndicators => Indicators;

    TutorialDialogueView? ITutorialController.TutorialDialogueView => Dialogue;

    SceneBehaviour? ITutorialController.CoroutineRoot => Coroutines;

    public void Dispose()
    {
        // The host goes first, since it may still need the process state while it shuts down.
        Host.Dispose();
        ProcessState.Reset();
    }

    /// <summary>Taps a point and runs the frames the press and the release need.</summary>
    public void Tap(Vector2 point)
    {
        Host.Tap(point);
        Host.AdvanceFrames(3);
    }

    public void OnTutorialStepStarted() => Calls.Add("started");

    public void OnTutorialStepCompleted() => Calls.Add("completed");

    /// <summary>
    /// Recorded and not passed on to a step; a test that wants a step to proceed calls the step
    /// directly.
    /// </summary>
    public void Proceed(Type commandType) => Calls.Add("proceed " + commandType.Name);

    public void SetStepCompletedFlag(TutorialStep stepName, bool track) => Calls.Add($"flag {stepName} {track}");

    /// <summary>A scene object to run routines on.</summary>
    internal sealed class CoroutineHost : SceneBehaviour
    {
    }
}
