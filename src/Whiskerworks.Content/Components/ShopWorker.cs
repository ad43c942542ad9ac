using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Components;

/// <summary>What one worker of a content scene is doing.</summary>
internal sealed class ShopWorker
{
    public ShopWorker(WorkerView view, StationView[] stations)
    {
        View = view;
        Stations = stations;
        MarkArrived = () => Arrived = true;
    }

    public WorkerView View { get; }

    /// <summary>The stations this worker may work at: the player's, or the rival's.</summary>
    public StationView[] Stations { get; }

    public ShopWorkerStep Step { get; set; }

    public ShopOrder? Order { get; set; }

    public StationView? Station { get; set; }

    public int Workstation { get; set; } = -1;

    public float ActionLeft { get; set; }

    public float ActionLength { get; set; }

    public ProductView? Carried { get; set; }

    /// <summary>Set by the walk's reached callback, <see cref="MarkArrived"/>.</summary>
    public bool Arrived { get; set; }

    /// <summary>The walk's reached callback, made once rather than on every step.</summary>
    public Action MarkArrived { get; }

    /// <summary>Whether it has been sent back to its waiting place since its last job.</summary>
    public bool SentToIdle { get; set; }

    public Whiskerworks.Engine.Transform? Home { get; set; }
}
