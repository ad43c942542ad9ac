namespace Whiskerworks.Engine;

/// <summary>
/// The world facilities of one engine, created together on first use. In the frame, agents walk first, then
/// animators read their movement, then tweens run (all after Update); audio follows the listener after LateUpdate.
/// </summary>
public sealed class WorldSystems
{
    internal WorldSystems(EngineContext context)
    {
        Physics = new PhysicsWorld();
        Navigation = new NavigationWorld();
        Animators = new AnimatorSystem();
        Tweens = new TweenRunner();
        Audio = new AudioSystem();
        context.AddFrameSystem(Navigation, FrameStage.AfterUpdate);
        context.AddFrameSystem(Animators, FrameStage.AfterUpdate);
        context.AddFrameSystem(Tweens, FrameStage.AfterUpdate);
        context.AddFrameSystem(Audio, FrameStage.AfterLateUpdate);
    }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public AnimatorSystem Animators { get; }

    public TweenRunner Tweens { get; }

    public AudioSystem Audio { get; }
}
