using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.Components;

/// <summary>
/// Keeps the screen canvases readable on tall screens: from 16 : 9 upwards every canvas scaler of the scene
/// fits the width, on wider screens the height.
/// </summary>
public sealed class CanvasScalerFix : SceneBehaviour
{
    /// <summary>Height over width from which the width is matched.</summary>
    public const float TallAspect = 16f / 9f;

    /// <summary>What the scalers match on a screen of this size: 0 the width, 1 the height.</summary>
    public static float MatchFor(int screenWidth, int screenHeight) =>
        screenWidth > 0 && (float)screenHeight / screenWidth >= 1.7777778f ? 0f : 1f;

    protected override void Start()
    {
        var match = MatchFor(Screen.width, Screen.height);
        foreach (var root in gameObject.scene.GetRootGameObjects())
        {
            foreach (var scaler in root.GetComponentsInChildren<CanvasScaler>(includeInactive: true))
            {
                scaler.matchWidthOrHeight = match;
            }
        }
    }
}
