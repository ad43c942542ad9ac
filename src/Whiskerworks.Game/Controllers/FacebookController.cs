using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.Controllers;

/// <summary>
/// Starts the social network's SDK. No such SDK exists for the desktop game, so it says so once per process and the
/// game goes on without it.
/// </summary>
[Controller]
[MustBeAfter(typeof(AnalyticsController))]
public sealed class FacebookController : IInitialize
{
    public const string NotAvailableMessage = "Social network SDK: not available on the desktop; the game runs without it";

    private static bool _reported;

    public void Initialize()
    {
        if (_reported)
        {
            return;
        }

        _reported = true;
        Log.Warning(NotAvailableMessage);
    }

    internal static void ResetProcessState() => _reported = false;
}
