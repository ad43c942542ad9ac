namespace Whiskerworks.Game.DIContainer;

/// <summary>The side of the composition root that controllers see.</summary>
public interface ICompositor
{
    /// <summary>Opens (true) or closes the per-frame relays on the composition root's side.</summary>
    void SetLoadStatus(bool status);
}
