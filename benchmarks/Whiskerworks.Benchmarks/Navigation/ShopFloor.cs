using System.Numerics;
using Whiskerworks.Engine;

namespace Whiskerworks.Benchmarks.Navigation;

/// <summary>A 40 x 40 m shop floor: a long counter across the middle, twelve 2 x 2 m stations and shelves along the walls.</summary>
internal static class ShopFloor
{
    public static WalkableArea Area()
    {
        var area = new WalkableArea { AgentRadius = 0.3f, CellSize = 0.1f }.AddFloorRectangle(0, 0, 40, 40);
        area.AddObstacleRectangle(8, 19, 32, 20.5f);
        for (var row = 0; row < 3; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var x = 5 + column * 9;
                var z = 25 + row * 5;
                area.AddObstacleRectangle(x, z, x + 2, z + 2);
            }
        }

        for (var i = 0; i < 4; i++)
        {
            area.AddObstacleRectangle(2 + i * 9, 2, 8 + i * 9, 3);
        }

        area.AddObstacleBox(new Vector2(20, 10), new Vector2(6, 1), yawDegrees: 30);
        return area;
    }
}
