using Whiskerworks.Engine;

namespace Whiskerworks.Game.Tests.Production.Shop;

/// <summary>Runs the controllers' frame inside the engine's frame, as the composition root does.</summary>
internal sealed class ShopDriver : SceneBehaviour
{
    public Action? Frame { get; set; }

    protected override void Update() => Frame?.Invoke();
}
