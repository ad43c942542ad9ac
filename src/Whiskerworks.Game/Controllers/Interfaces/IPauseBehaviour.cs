namespace Whiskerworks.Game.Controllers.Interfaces;

/// <summary>The relay that hands pause and resume on to every other <see cref="IPause"/>.</summary>
public interface IPauseBehaviour : IPause
{
}
