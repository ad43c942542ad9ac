using Whiskerworks.Engine.Hosting;

namespace Whiskerworks.Engine;

/// <summary>
/// The world facilities of one engine, created together on first use; each takes its fixed place in the frame
/// (<see cref="FrameSlot"/>) whenever it is created.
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
        context.AddFrameSystem(Navigation, FrameSlot.Navigation);
        context.AddFrameSystem(Animators, FrameSlot.Animators);
        context.AddFrameSystem(Tweens, FrameSlot.Tweens);
        context.AddFrameSystem(Audio, FrameSlot.Audio);
    }

    public PhysicsWorld Physics { get; }

    public NavigationWorld Navigation { get; }

    public AnimatorSystem Animators { get; }

    public TweenRunner Tweens { get; }

    public AudioSystem Audio { get; }
}
