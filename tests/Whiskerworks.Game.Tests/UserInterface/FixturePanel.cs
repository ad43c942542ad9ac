using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.View.UI;

namespace Whiskerworks.Game.Tests.UserInterface;

/// <summary>A plain window that registers itself and counts its callbacks.</summary>
internal sealed class FixturePanel : PanelBase
{
    public int Initialized { get; private set; }

    public override void Initialize()
    {
        Initialized++;
        ViewHolder.AddView(this);
    }
}
