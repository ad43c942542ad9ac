using Whiskerworks.Engine;

namespace Whiskerworks.Content.Prefabs.Locations;

/// <summary>The colours of one shop: floor boards, walls, the counter and the trim that marks the town.</summary>
internal sealed record LocationStyle(
    string Name,
    Color Floor,
    Color FloorAlternate,
    Color Wall,
    Color WallTrim,
    Color Counter,
    Color CounterTop,
    Color Trim,
    Color Street,
    Color Rug);
