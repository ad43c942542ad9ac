/*
 * Answers the interfaces that shop controllers may ask for with the least that lets them go on.
 * Events, tasks, cheats and scene reloads are dropped; the camera is a fixed one, with constant
 * zoom values and no Camera object. The instance keeps no state, so calls may come in any order
 * and change no later answer. Only the two timed camera moves have an effect: they run their
 * callback at once.
 */
using Whiskerworks.Game.View.UI.Tutorial;
using System.Numerics;
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Cheats;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Benchmarks.Production;

/// <summary>
/// Quiet stand-ins for the controllers the shop's frame does not measure (analytics, the camera, the cheat registry,
/// the scene reload, the location's tasks), which also fill the phases no shop controller joins.
/// </summary>
internal sealed class ShopStandIns : IAnalytics, ICamera, IAddCheatTab, ISceneReload, ISessionInitialize, ILateTick, IFixedTick, IPause, ILocationTasks
{
    /// <summary>
    /// Null on every read, so code that uses it must cope with having no camera.
    /// </summary>
    public Camera? MainCamera => null;

    /// <summary>
    /// With the minimum at 0, the zoom range is 1 wide and CurrentZoom sits at its lower end,
    /// whatever SetZoom was given.
    /// </summary>
    public float MaximumZoom => 1f;

    public float MinimumZoom => 0f;

    public float CurrentZoom => 0f;

    public bool IsZoomAnimating => false;

    public Vector3 MovingObjectPosition => Vector3.Zero;

    public void InitializeAnalytics()
    {
    }

    public void FirstLaunch(bool isPrestige)
    {
    }

    public void GameLaunch()
    {
    }

    public void Prestige(int locationID, string locationType, bool sendEvent)
    {
    }

    public void LocationEntity(string entityID)
    {
    }

    public void TutorialStart(TutorialStep tutorialStep)
    {
    }

    public void TutorialComplete(TutorialStep tutorialStep)
    {
    }

    public void LocationUpgrade(int locationUpgradeIndex, LocationUpgradeType locationUpgradeType, string by)
    {
    }

    public void HardCurrencyAcquired(string actionGroup, string actionName, string objectName, string by, int amount)
    {
    }

    public void HardCurrencySpent(string actionGroup, string actionName, string objectName, string by, int amount)
    {
    }

    public void LocationTaskCompleted(int taskNumber)
    {
    }

    public bool Swipe(Vector2 delta) => false;

    public void StopSwipe()
    {
    }

    public void StartTouch()
    {
    }

    public void ClaimCompletedTasks()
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
    }

    /// <summary>
    /// The callback runs before this method returns, whatever the transition time: a move given 2
    /// as its time ends at once. Dropping the callback would leave a caller that waits for the end
    /// of the move waiting for good.
    /// </summary>
    public void SetPositionSmooth(Vector3 position, float transitionTime, Action? callback) => callback?.Invoke();

    public void LookAtPosition(Vector3 position, float transitionTime, bool useCameraLimits, bool zoom, Action? callback) => callback?.Invoke();

    /// <summary>
    /// Hands the position back unchanged, with no offset or limits: (3, 0, 5) gives (3, 0, 5).
    /// </summary>
    public Vector3 GetCameraPositionToLookAtPosition(Vector3 position, bool useCameraLimits) => position;

    public void SetStationWindowPosition(StationWindowBase window, Vector3 stationViewPosition)
    {
    }

    public void SetDialogueViewPosition(TutorialDialogueView dialogueView, Vector3 bubbleObjectPosition, Vector3 offset)
    {
    }

    public void SetDialogueViewCenteredPosition(TutorialDialogueView dialogueView)
    {
    }

    /// <summary>
    /// The callback is neither kept nor run, unlike those of the camera moves.
    /// </summary>
    public void AddOnOpenCheatsWindowCallback(Action callback)
    {
    }

    public void AddOnCertainTabOpenCallback(string tabName, Action callback)
    {
    }

    public void RegisterTab(CheatTab tab)
    {
    }

    public void AmendSelectorCheat(string cheatTab, string selectorCheatID, SelectorCheatItem newItem)
    {
    }

    public void ClearSelectorsExcept(string exception)
    {
    }

    public void ReloadScene()
    {
    }

    public void SessionInitialize()
    {
    }

    public void LateTick()
    {
    }

    public void FixedTick()
    {
    }

    public void Pause(bool pauseStatus, GamePauseReason pauseReason)
    {
    }
}
