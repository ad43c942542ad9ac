/*
 * Starts the game headless and checks what a start request leads to: the start scene when none is
 * named, a refusal that carries its reason, and time servers that last as long as the host. The
 * server list is static, so a change made by one start is visible to the whole process. Sharing an
 * xUnit collection keeps these tests from running beside the others in it.
 */
using Whiskerworks.Content.Hosting;
using Whiskerworks.Game.Timekeeping;
using Whiskerworks.Tests;

namespace Whiskerworks.Content.Tests.Hosting;

[Collection(ProcessStateCollection.Name)]
public sealed class WhiskerworksGameTests
{
    [Fact]
    public void With_no_scene_named_the_game_opens_its_start_scene()
    {
        using var host = HeadlessGame.Start();

        Assert.Equal(ContentCatalog.StartScene, host.Context.Scenes.GetActiveScene().name);
        Assert.NotEmpty(host.Context.Scenes.GetActiveScene().GetRootGameObjects());
    }

    [Theory]
    [InlineData("nowhere", null, "there is no scene \"nowhere\"")]
    [InlineData(null, "bad host", "--time-server")]
    public void A_start_request_the_game_cannot_serve_is_refused_with_its_reason(string? scene, string? timeServer, string reason)
    {
        var options = new GameStartOptions { Scene = scene, TimeServers = timeServer is null ? [] : [timeServer] };

        var refused = Assert.Throws<InvalidOperationException>(() => HeadlessGame.Start(options));

        Assert.Contains(reason, refused.Message);
        // A refused start hands back no host to dispose, so the failed call must itself leave the
        // default servers in force.
        Assert.Equal(TimeServerSettings.Defaults, NetworkTimeProtocolUtilities.NtpServers);
    }

    [Fact]
    public void The_time_servers_asked_for_hold_while_the_game_runs_and_the_defaults_return_after_it()
    {
        using (HeadlessGame.Start(new GameStartOptions { TimeServers = ["127.0.0.1:12399", "local"] }))
        {
            var servers = NetworkTimeProtocolUtilities.NtpServers;
            Assert.Equal(2, servers.Count);
            Assert.Equal(new TimeServerAddress("127.0.0.1", 12399), servers[0]);
            // The name "local" has to come out as the loopback address.
            Assert.Equal("127.0.0.1", servers[1].Host);
        }

        Assert.Equal(TimeServerSettings.Defaults, NetworkTimeProtocolUtilities.NtpServers);
    }
}
