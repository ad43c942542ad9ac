using Whiskerworks.Content.Prefabs.Characters;
using Whiskerworks.Content.Prefabs.Locations;
using Whiskerworks.Content.Prefabs.Products;
using Whiskerworks.Content.Prefabs.Stations;
using Whiskerworks.Content.Sprites;
using Whiskerworks.Engine;

namespace Whiskerworks.Content.Tests.Production;

/// <summary>The shipped shops' templates, registered once with an engine when its catalogue has not done so.</summary>
internal static class ShopContent
{
    public static void EnsureRegistered(EngineContext context)
    {
        if (Resources.Load<Prefab>(LocationPrefabs.Path(1)) is not null)
        {
            return;
        }

        LocationPrefabs.Register(context);
        StationPrefabs.Register(context);
        CharacterPrefabs.Register(context);
        ProductPrefabs.Register(context);
        IconSprites.Register(context);
    }
}
