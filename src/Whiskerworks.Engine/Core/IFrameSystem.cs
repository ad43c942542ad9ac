namespace Whiskerworks.Engine;

/// <summary>A system the frame loop advances once per frame at its stage (tweens, navigation agents, animators).</summary>
public interface IFrameSystem
{
    void Tick(FrameClock clock);
}
