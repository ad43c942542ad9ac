using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Game.Tests.World;

/// <summary>A station window with nothing in it but its panel and tail.</summary>
internal sealed class FixtureStationWindow : StationWindowBase
{
}
