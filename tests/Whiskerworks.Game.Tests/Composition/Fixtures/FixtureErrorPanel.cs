/*
 * Collects the requested panel types in call order, repeats included, so tests can check which
 * errors were shown.
 */
using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.Tests.Composition.Fixtures;

public sealed class FixtureErrorPanel : SceneBehaviour, IErrorPanel
{
    public List<ErrorPanelType> Shown { get; } = new();

    public void ActivateWithType(ErrorPanelType type) => Shown.Add(type);
}
