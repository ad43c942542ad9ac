using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

/// <summary>An initializer that takes a whole frame's budget of the device's (virtual) clock, and records its frame.</summary>
[Controller]
public sealed class SlowInitController : IInitialize
{
    public static List<int> Frames { get; } = new();

    public void Initialize()
    {
        Frames.Add(Time.frameCount);
        ((VirtualDeviceClock)EngineContext.Current.Clock).Advance(InitializationController.FrameBudget);
    }
}
