using Whiskerworks.Engine.UI;

namespace Whiskerworks.Game.View.UI.Utility;

/// <summary>A progress bar with a caption over it.</summary>
public sealed class ProgressBarWithText : ProgressBar
{
    public Text? BarText { get; set; }

    public void SetBarText(string text)
    {
        if (BarText is not null)
        {
            BarText.text = text;
        }
    }
}
