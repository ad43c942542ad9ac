using Whiskerworks.Content.Hosting;
using Whiskerworks.Content.Scenes;
using Whiskerworks.Engine;
using Whiskerworks.Engine.Hosting;
using Whiskerworks.Engine.UI;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Interface;

[Collection(ProcessStateCollection.Name)]
public sealed class WindowScenesTests
{
    [Fact]
    public void Debug_station_scene()
    {
        using var host = HeadlessGame.Start(new GameStartOptions { Scene = WindowScenes.Station }, new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        host.AdvanceFrames(20);
        var list = host.Context.Ui.BuildDrawList();
        Assert.Equal("x", $"{host.Context.Ui.Canvases.Count} canvases, {list.Commands.Count} commands, current {ViewHolder.CurrentPanel?.name}, logs {string.Join(" | ", host.Logs.Messages)}");
    }
}
