using BenchmarkDotNet.Attributes;
using Whiskerworks.Content.Components;
using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Interface;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Utilities;
using Whiskerworks.Game.View.UI.Buttons;
using Whiskerworks.Game.View.UI.Windows.Production;

namespace Whiskerworks.Benchmarks.UI;

/// <summary>
/// The game's screen canvas in play: the HUD with its balances, task button and task bar, and the station
/// window open over it. One frame of canvas work (layout, walk, draw list) while the money changes every frame,
/// as the currency controller tells the balance and the money buttons.
/// </summary>
[MemoryDiagnoser]
public class HudFrameBenchmark
{
    private const string SceneName = "benchmark-hud-station";

    private HeadlessHost _host = null!;
    private UiSystem _ui = null!;
    private GameCanvas _canvas = null!;
    private double _balance = 500;

    [Params(540, 1280)]
    public int ScreenWidth { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        GameCanvas? built = null;
        _host = HeadlessGame.Start(
            new GameStartOptions { Scene = SceneName },
            new HeadlessHostOptions
            {
                ScreenWidth = ScreenWidth,
                ScreenHeight = ScreenWidth > 1000 ? 720 : 960,
                Register = context => context.Scenes.RegisterScene(SceneName, _ =>
                {
                    var ui = GameCanvasBuilder.Build();
                    built = ui;
                    new GameObject("Sample Values").AddComponent<SceneStartAction>().Action = () =>
                    {
                        WindowScenes.FillHud(ui.Hud);
                        WindowScenes.ShowStation(ui.Window<StationWindow>());
                    };
                }),
            });
        _host.AdvanceSeconds(1f);
        _canvas = built ?? throw new InvalidOperationException("The benchmark scene was not built.");
        _ui = _host.Context.Ui;
        var list = _ui.BuildDrawList();
        Console.WriteLine($"// HUD and station window: {_ui.Entries.Count} graphics, {list.Commands.Count} draw batches, {list.Indices.Count / 3} triangles, {list.Glyphs.Count} glyphs; station window open: {_canvas.Window<StationWindow>().Activated}");
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>A frame in which the soft balance changed: its text, and every money button told of it.</summary>
    [Benchmark]
    public int MoneyChanged()
    {
        _balance = _balance >= 999 ? 500 : _balance + 1;
        _canvas.Hud.Currency.SetSoftCurrencyValue(StringUtilities.ShortString(_balance));
        SoftMoneyButton.OnSoftCurrencyChanged(_balance);
        _ui.UpdateCanvases();
        return _ui.BuildDrawList().Commands.Count;
    }

    /// <summary>A frame in which nothing on the canvas changed.</summary>
    [Benchmark]
    public int Unchanged()
    {
        _ui.UpdateCanvases();
        return _ui.BuildDrawList().Commands.Count;
    }
}
