using Whiskerworks.Engine;

namespace Whiskerworks.Game.Tests.World;

/// <summary>Runs the controllers' frame calls where the composition root would: ticks in Update, late ticks in LateUpdate.</summary>
internal sealed class ControllerTicker : SceneBehaviour
{
    public Action? OnTick { get; set; }

    public Action? OnLateTick { get; set; }

    protected override void Update() => OnTick?.Invoke();

    protected override void LateUpdate() => OnLateTick?.Invoke();
}
