using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.View.UI.Tutorial;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The world camera on its rig: panning, zoom, programmatic moves and placing windows next to world objects.</summary>
public interface ICamera
{
    Camera? MainCamera { get; }

    float MaximumZoom { get; }

    float MinimumZoom { get; }

    float CurrentZoom { get; }

    bool IsZoomAnimating { get; }

    /// <summary>The rig's local position.</summary>
    Vector3 MovingObjectPosition { get; }

    /// <summary>Pans by a swipe; true when an open panel took the gesture instead.</summary>
    bool Swipe(Vector2 delta);

    void StopSwipe();

    /// <summary>
    /// A finger has just touched the screen: a programmatic move made before it holds off only the touch that was
    /// down while it moved, so this one pans and presses as any other.
    /// </summary>
    void StartTouch();

    void Zoom(float value);

    void SetZoom(float zoom);

    void SetIsSettingZoom(bool isSettingZoom);

    void SetPosition(Vector3 position, bool useCameraLimits);

    void SetPositionSmooth(Vector3 position, float transitionTime, Action? callback);

    void LookAtPosition(Vector3 position, float transitionTime, bool useCameraLimits, bool zoom, Action? callback);

    /// <summary>The rig position from which the world point is looked at.</summary>
    Vector3 GetCameraPositionToLookAtPosition(Vector3 position, bool useCameraLimits);

    /// <summary>Places a station window's panel next to the station on screen.</summary>
    void SetStationWindowPosition(StationWindowBase window, Vector3 stationViewPosition);

    /// <summary>Places the tutorial's speech bubble over a world point, shifted by <paramref name="offset"/> screen pixels.</summary>
    void SetDialogueViewPosition(TutorialDialogueView dialogueView, Vector3 bubbleObjectPosition, Vector3 offset);

    /// <summary>Places the tutorial's speech bubble near the top of the screen, away from any world object.</summary>
    void SetDialogueViewCenteredPosition(TutorialDialogueView dialogueView);
}
