using Whiskerworks.Game.View.Production;

namespace Whiskerworks.Content.Components;

/// <summary>What one worker of a content scene is doing.</summary>
internal sealed class ShopWorker(WorkerView view, StationView[] stations)
{
    public WorkerView View { get; } = view;

    /// <summary>The stations this worker may work at: the player's, or the rival's.</summary>
    public StationView[] Stations { get; } = stations;

    public ShopWorkerStep Step { get; set; }

    public ShopOrder? Order { get; set; }

    public StationView? Station { get; set; }

    public int Workstation { get; set; } = -1;

    public float ActionLeft { get; set; }

    public float ActionLength { get; set; }

    public ProductView? Carried { get; set; }

    /// <summary>Set by the walk's reached callback.</summary>
    public bool Arrived { get; set; }

    /// <summary>Whether it has been sent back to its waiting place since its last job.</summary>
    public bool SentToIdle { get; set; }

    public Whiskerworks.Engine.Transform? Home { get; set; }
}
