using Whiskerworks.Engine;
using Whiskerworks.Game.Utilities;

namespace Whiskerworks.Game.View.UI.Windows.Production;

/// <summary>One star of the station window's row: filled for a macro level reached, empty otherwise.</summary>
public sealed class StationWindowMacroLevelStar : SceneBehaviour
{
    public GameObject? PurchasedStar { get; set; }

    public GameObject? EmptyStar { get; set; }

    public bool IsPurchased { get; private set; }

    public void SetPurchased(bool purchased)
    {
        IsPurchased = purchased;
        PurchasedStar.SetActiveOptimize(purchased);
        EmptyStar.SetActiveOptimize(!purchased);
    }
}
