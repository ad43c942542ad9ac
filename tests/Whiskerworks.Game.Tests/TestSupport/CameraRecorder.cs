/*
 * Stands in for the camera with no real view behind it: placements and look-ats become lines in
 * Calls, while touch, swipe and zoom calls do nothing. Movements with a callback run it before
 * they return, so code that waits for the camera goes on within the same call.
 */
using Whiskerworks.Game.View.UI.Tutorial;
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Game.Tests.TestSupport;

/// <summary>A camera that records the window placements and look-ats it is asked for; a look-at finishes at once.</summary>
internal sealed class CameraRecorder : ICamera
{
    public List<string> Calls { get; } = new();

    public Camera? MainCamera => null;

    public float MaximumZoom => 1;

    public float MinimumZoom => 0;

    public float CurrentZoom => 0;

    public bool IsZoomAnimating => false;

    public Vector3 MovingObjectPosition { get; set; }

    public bool Swipe(Vector2 delta) => false;

    public void StopSwipe()
    {
    }

    public void StartTouch()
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

    public void SetPosition(Vector3 position, bool useCameraLimits) => Calls.Add($"Position {position}");

    /// <summary>
    /// Adds no line to Calls, unlike LookAtPosition, but still runs the callback.
    /// </summary>
    public void SetPositionSmooth(Vector3 position, float transitionTime, Action? callback) => callback?.Invoke();

    public void LookAtPosition(Vector3 position, float transitionTime, bool useCameraLimits, bool zoom, Action? callback)
    {
        // Recorded before the callback runs, so calls made from the callback come later in the
        // list.
        Calls.Add($"LookAt {position} {transitionTime} {useCameraLimits} {zoom}");
        callback?.Invoke();
    }

    /// <summary>
    /// Returns the position unchanged, so expected values need no camera geometry.
    /// </summary>
    public Vector3 GetCameraPositionToLookAtPosition(Vector3 position, bool useCameraLimits) => position;

    /// <summary>
    /// Uses the window's runtime type, so the line names the concrete window and not
    /// StationWindowBase.
    /// </summary>
    public void SetStationWindowPosition(StationWindowBase window, Vector3 stationViewPosition) =>
        Calls.Add($"Place {window.GetType().Name} {stationViewPosition}");

    public void SetDialogueViewPosition(TutorialDialogueView dialogueView, Vector3 bubbleObjectPosition, Vector3 offset) =>
        Calls.Add($"Bubble {bubbleObjectPosition} {offset}");

    public void SetDialogueViewCenteredPosition(TutorialDialogueView dialogueView) => Calls.Add("Bubble centred");
}
