using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

/// <summary>Records the frame and the initialization progress it sees when it initializes.</summary>
[Controller]
public sealed class ProgressProbeController : IInitialize
{
    public static List<(int Frame, float ProgressBefore, float Time)> Seen { get; } = new();

    public void Initialize() =>
        Seen.Add((Time.frameCount, InitializationController.InitReference!.InitProgress, Time.time));
}
