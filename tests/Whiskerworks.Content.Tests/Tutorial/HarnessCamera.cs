/*
 * Acts as the game's camera in the playthrough by moving the engine's main camera directly.
 * Look-ups and smooth moves come down to one immediate write in SetPosition, so transition times
 * and limits have no effect and callbacks run before the call returns. The dialogue methods turn
 * screen and panel sizes into an anchored position inside the view's parent. Without a main camera
 * the moves write nothing.
 */
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Content.Tests.Tutorial;

/// <summary>
/// The scene's camera for the playthrough, in place of the camera controller that comes with other work: the
/// camera itself is the rig, a look-at slides it over the floor at its height, and the speech bubble is placed
/// over the projected point as the game places it. No limits, zoom or swipes.
/// </summary>
[Controller]
internal sealed class HarnessCamera : ICamera
{
    /// <summary>
    /// Grows only when a camera was there to be moved, in call order, so it lists the moves really
    /// made.
    /// </summary>
    public List<Vector3> Positions { get; } = [];

    public Camera? MainCamera => Camera.main;

    public float MaximumZoom => 0f;

    public float MinimumZoom => 0f;

    public float CurrentZoom => 0f;

    public bool IsZoomAnimating => false;

    public Vector3 MovingObjectPosition => MainCamera?.transform.position ?? Vector3.Zero;

    public bool Swipe(Vector2 delta) => false;

    public void StopSwipe()
    {
    }

    public void Zoom(float value)
    {
    }

    public void SetZoom(float zoom)
    {
    }

    public void SetIsSettingZoom(bool isSettingZoom)
    {
    }

    public void SetPosition(Vector3 position, bool useCameraLimits)
    {
        if (MainCamera is { } camera)
        {
            camera.transform.position = position;
            Positions.Add(position);
        }
    }

    public void SetPositionSmooth(Vector3 position, float transitionTime, Action? callback)
    {
        // The move is complete before the callback runs, so a caller waiting on the callback
        // continues within the same frame.
        SetPosition(position, false);
        callback?.Invoke();
    }

    public void LookAtPosition(Vector3 position, float transitionTime, bool useCameraLimits, bool zoom, Action? callback)
    {
        SetPosition(GetCameraPositionToLookAtPosition(position, useCameraLimits), useCameraLimits);
        callback?.Invoke();
    }

    /// <summary>
    /// Goes back from the target along the view direction until it reaches the rig's height, so the
    /// result keeps the rig's Y. With the rig at height 10, forward (0, -0.8, 0.6) and target (4,
    /// 0, 9), the factor is -10 / -0.8 = 12.5 and the result (4, 10, 1.5).
    /// </summary>
    public Vector3 GetCameraPositionToLookAtPosition(Vector3 position, bool useCameraLimits)
    {
        if (MainCamera is not { } camera)
        {
            return Vector3.Zero;
        }

        var rig = camera.transform.position;
        var forward = Vector3.Transform(Vector3.UnitZ, camera.transform.rotation);
        // A level view never meets the rig's height again, and the division below would blow up.
        if (MathF.Abs(forward.Y) < 1e-6f)
        {
            return Vector3.Zero;
        }

        return position - forward * ((position.Y - rig.Y) / forward.Y);
    }

    public void SetStationWindowPosition(StationWindowBase window, Vector3 stationViewPosition)
    {
    }

    public void SetDialogueViewPosition(TutorialDialogueView dialogueView, Vector3 bubbleObjectPosition, Vector3 offset)
    {
        // The placement needs the parent's rectangle, so a view whose parent is not a
        // RectTransform stays where it is.
        if (MainCamera is not { } camera || dialogueView.transform.parent is not RectTransform safeArea)
        {
            return;
        }

        var p = camera.WorldToScreenPoint(bubbleObjectPosition);
        dialogueView.SetBubbleAnchoredPosition(DialogueBubblePlacement.AtScreenPoint(
            new Vector2(p.X, p.Y), offset, new Vector2(Screen.width, Screen.height), safeArea.rect.size, new Vector2(dialogueView.PanelWidth, dialogueView.PanelHeight)));
    }

    public void SetDialogueViewCenteredPosition(TutorialDialogueView dialogueView)
    {
        if (dialogueView.transform.parent is not RectTransform safeArea)
        {
            return;
        }

        dialogueView.SetBubbleAnchoredPosition(DialogueBubblePlacement.Centered(
            new Vector2(Screen.width, Screen.height), safeArea.rect.size, new Vector2(dialogueView.PanelWidth, dialogueView.PanelHeight)));
    }
}
