using Whiskerworks.Engine;

namespace Whiskerworks.Content.Components;

/// <summary>Runs <see cref="Action"/> once, on the first frame on which <see cref="Ready"/> holds.</summary>
internal sealed class RunWhenReady : SceneBehaviour
{
    public Func<bool>? Ready { get; set; }

    public Action? Action { get; set; }

    protected override void Update()
    {
        if (Action is null || Ready?.Invoke() == false)
        {
            return;
        }

        var action = Action;
        Action = null;
        action();
    }
}
