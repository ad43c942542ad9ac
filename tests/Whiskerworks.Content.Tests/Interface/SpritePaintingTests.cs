/*
 * Compares two rasterizers over the sprites the content registers: the engine's own and a
 * reference one from the engine's tests. ContentSprites fills a fresh engine context from the
 * catalog and gathers the sprites by walking the resource paths, and the test paints each one both
 * ways and looks for the first difference. No game is started.
 */
using Whiskerworks.Engine;
using Whiskerworks.Engine.Tests.UserInterface;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.SpriteHolders;

namespace Whiskerworks.Content.Tests.Interface;

public sealed class SpritePaintingTests
{
    /// <summary>Every sprite the content registers, loose, in sheets and in sprite holders, each once.</summary>
    private static IReadOnlyList<Sprite> ContentSprites()
    {
        var context = new EngineContext(new EngineOptions { LogToConsole = false, LogToFile = false });
        ContentCatalog.RegisterAll(context);
        var resources = context.ResourceRegistry;
        var found = new List<Sprite>();
        foreach (var path in resources.PathsUnder("Sprites"))
        {
            // Loaded as plain objects because the type decides how the sprites are taken out.
            // Resources of other types are passed over.
            switch (resources.Load<object>(path))
            {
                case Sprite sprite:
                    found.Add(sprite);
                    break;
                case SpriteSheet sheet:
                    found.AddRange(sheet.sprites);
                    break;
                case SpritesHolder holder:
                    found.AddRange(holder.Keys.Select(k => holder.GetSprite(k)!));
                    break;
                case RewardSpritesHolder rewards:
                    // OfType also drops nulls, so a reward type lacking one of its two icons adds
                    // only the other.
                    found.AddRange(rewards.Types.SelectMany(t => new[] { rewards.GetSprites(t).Icon, rewards.GetSprites(t).TaskProgressBarIcon }).OfType<Sprite>());
                    break;
            }
        }

        // A sprite can be met both loose and through a holder, so repeats are removed before
        // painting.
        return found.Distinct().ToList();
    }

    [Fact]
    public void Every_content_sprite_paints_exactly_as_its_shapes_define_it()
    {
        var sprites = ContentSprites();
        // Without these samples an empty or partial list would let the test pass, having compared
        // little or nothing.
        Assert.Contains(sprites, s => s.name == "icon_gear");
        Assert.Contains(sprites, s => s.name == "tutorial_hand");
        Assert.Contains(sprites, s => s.name.StartsWith("task_", StringComparison.Ordinal));

        var wrong = new List<string>();
        foreach (var sprite in sprites)
        {
            // Not square, so that a mix-up of the two axes shows.
            const int width = 40, height = 34;
            var difference = ReferenceSpriteRasterizer.FirstDifference(
                ReferenceSpriteRasterizer.Rasterize(sprite, width, height), SpriteRasterizer.Rasterize(sprite, width, height), width);
            if (difference is not null)
            {
                wrong.Add($"{sprite.name}: {difference}");
            }
        }

        // Differences are collected first, so one run names every sprite that is wrong.
        Assert.Empty(wrong);
    }
}
