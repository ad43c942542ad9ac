using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.View.UI.Buttons.HUD;
using Whiskerworks.Game.View.UI.Tutorial;

namespace Whiskerworks.Desktop.Tests.Window;

/// <summary>The tutorial's look in the window: the speech bubble over the rival's cat, the hand at the upgrades button, the rest dimmed.</summary>
public sealed class TutorialWindowTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;
    private readonly string _folder = Directory.CreateTempSubdirectory("ww-tutorial-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void The_bubble_and_the_hand_show_over_a_dimmed_shop_with_the_target_left_bright()
    {
        var whyNot = DesktopProcess.WhyNoWindow();
        Skip.If(whyNot is not null, whyNot);
        var png = Path.Combine(_folder, "tutorial.png");

        var result = DesktopProcess.Run(_folder, "--scene", TutorialScene.Name, "--frames", "30", "--fixed-step", "--screenshot", png, "--width", $"{Width}", "--height", $"{Height}");

        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}: {result.Error}");
        var shot = Screenshot.Load(png);
        var (button, hole, bubble, hand) = LayOut();
        Assert.True(hole.Contains(button.center), $"the cut-out {hole} misses the button {button}");

        // The button shows through the cut-out at full strength: its violet disc on the side away from the hand.
        var inside = Px(button.xMin + button.width * 0.3f, button.center.Y);
        var (r, g, b) = shot.Pixel(inside.X, inside.Y);
        Assert.True(b > 140 && b > g * 1.3, "the upgrades button should be bright: " + shot.Describe(inside));

        // Everywhere else the shop is dimmed: nothing bright in a band across the middle, away from the bubble.
        foreach (var y in new[] { 0.55f, 0.62f })
        {
            for (var x = 0.05f; x < 1f; x += 0.1f)
            {
                var p = Px(x * Width, y * Height);
                if (bubble.Contains(new System.Numerics.Vector2(x * Width, y * Height)))
                {
                    continue;
                }

                var (pr, pg, pb) = shot.Pixel(p.X, p.Y);
                Assert.True(Math.Max(pr, Math.Max(pg, pb)) < 120, "the shop should be dimmed at " + shot.Describe(p));
            }
        }

        // The speech bubble stands above the dimming in its cream colour, with dark text on it.
        var paper = Px(bubble.xMin + 22f, bubble.center.Y);
        Assert.True(shot.IsNear(paper.X, paper.Y, Color.FromBytes(0xF6, 0xEC, 0xD8), 14), "bubble paper " + shot.Describe(paper));
        Assert.True(Count(shot, bubble, (pr, pg, pb) => pr < 110 && pg < 90 && pb < 70) > 200, "no dark text in the bubble");

        // The hand: light skin in its bounds, next to the button.
        Assert.True(Count(shot, hand, (pr, pg, pb) => pr > 225 && pg > 210 && pb > 190) > 400, $"no hand drawn in {hand}");
        Assert.True(hand.xMin > button.xMin && hand.Overlaps(button), $"the hand {hand} should reach the button {button} from its right");
    }

    private static int Count(Screenshot shot, Rect area, Func<byte, byte, byte, bool> match)
    {
        var count = 0;
        for (var y = (int)area.yMin; y < (int)area.yMax; y++)
        {
            for (var x = (int)area.xMin; x < (int)area.xMax; x++)
            {
                var p = Px(x, y);
                if (p.X < 0 || p.Y < 0 || p.X >= shot.Width || p.Y >= shot.Height)
                {
                    continue;
                }

                var (r, g, b) = shot.Pixel(p.X, p.Y);
                if (match(r, g, b))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>An engine screen point (bottom-left origin) as an image pixel (top-left origin).</summary>
    private static (int X, int Y) Px(float x, float y) => ((int)x, (int)(Height - 1 - y));

    /// <summary>Where the scene puts the button, the cut-out, the bubble and the hand, laid out headless at the window's size.</summary>
    private static (Rect Button, Rect Hole, Rect Bubble, Rect Hand) LayOut()
    {
        lock (ProcessStateLock.Gate)
        {
            using var host = HeadlessGame.Start(new GameStartOptions { Scene = TutorialScene.Name }, new HeadlessHostOptions { ScreenWidth = Width, ScreenHeight = Height });
            host.AdvanceFrames(2);
            var roots = host.Context.Scenes.GetActiveScene().GetRootGameObjects();
            T Find<T>()
                where T : Component => roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).First();
            var indicators = Find<TutorialIndicators>();
            var hand = roots.SelectMany(r => r.GetComponentsInChildren<RectTransform>(includeInactive: true)).First(t => t.gameObject.name == "Hand");
            return (Find<LocationUpgradesButton>().RectTransform.GetWorldRect(), indicators.Unmask!.GetHoleScreenRect()!.Value,
                Find<TutorialDialogueView>().BubbleRectTransform!.GetWorldRect(), hand.GetWorldRect());
        }
    }
}
