using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Content.Hosting;

/// <summary>Starts the game under the headless host, as the desktop program starts it in its window.</summary>
public static class HeadlessGame
{
    /// <summary>A headless host running the game; throws with the reason when the game refuses to start.</summary>
    public static HeadlessHost Start(GameStartOptions? game = null, HeadlessHostOptions? host = null) =>
        new((host ?? new HeadlessHostOptions()) with { Game = new WhiskerworksGame(game) });
}
