namespace Whiskerworks.Engine;

public sealed partial class EngineContext
{
    private WorldSystems? _world;

    /// <summary>The 3-D world facilities of this engine: physics, navigation, animation, tweens and audio.</summary>
    public WorldSystems World => _world ??= new WorldSystems(this);
}
