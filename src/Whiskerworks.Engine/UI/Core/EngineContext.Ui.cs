using Whiskerworks.Engine.UI;

namespace Whiskerworks.Engine;

public sealed partial class EngineContext
{
    private UiSystem? _ui;

    /// <summary>The screen canvases of this engine, their event system and the text measurer they lay out with.</summary>
    public UiSystem Ui => _ui ??= new UiSystem(this);
}
