/*
 * Joins the session-start, fixed-tick and late-tick phases, which BenchController leaves out, with
 * bodies that do no work.
 */
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Benchmarks.Composition;

[Controller]
public sealed class BenchSession : ISessionInitialize, IFixedTick, ILateTick
{
    public void SessionInitialize()
    {
    }

    public void FixedTick()
    {
    }

    public void LateTick()
    {
    }
}
