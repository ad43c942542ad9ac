using Whiskerworks.Engine;
using Whiskerworks.Engine.UI;

namespace Whiskerworks.Content.Components;

/// <summary>Fills a progress image from empty to full over and over, the way a worker's action bar fills.</summary>
internal sealed class WorkProgressLoop : SceneBehaviour
{
    public Image? Fill { get; set; }

    public float Seconds { get; set; } = 2f;

    /// <summary>Where in the loop it starts, 0 to 1.</summary>
    public float Offset { get; set; }

    private float _elapsed;

    protected override void Update()
    {
        if (Fill is null || Seconds <= 0f)
        {
            return;
        }

        _elapsed += Time.deltaTime;
        Fill.fillAmount = (Offset + _elapsed / Seconds) % 1f;
    }
}
