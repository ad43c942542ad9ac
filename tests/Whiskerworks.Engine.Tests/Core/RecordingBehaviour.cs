/*
 * Turns engine callbacks into text entries, so that a test can compare call order as a plain list.
 * The overrides pass through Note, which reads Journal and Label at the moment of the call. Both
 * must therefore be set before Awake runs, which means adding the component inside a construction
 * batch.
 */
namespace Whiskerworks.Engine.Tests.Core;

/// <summary>Writes each lifecycle call into a shared journal as "name.Call".</summary>
public class RecordingBehaviour : SceneBehaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "b";

    public Action<RecordingBehaviour>? OnUpdate { get; set; }

    private void Note(string call) => Journal.Add($"{Label}.{call}");

    protected internal override void Awake() => Note("Awake");

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start() => Note("Start");

    protected internal override void Update()
    {
        Note("Update");
        // Runs after the entry is written, so an update whose callback throws or destroys
        // something is still recorded.
        OnUpdate?.Invoke(this);
    }

    /// <summary>Fixed steps are noted only on request, since their number depends on the frame length.</summary>
    public bool RecordFixed { get; set; }

    protected internal override void FixedUpdate()
    {
        if (RecordFixed)
        {
            Note("FixedUpdate");
        }
    }

    protected internal override void LateUpdate() => Note("LateUpdate");

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy() => Note("OnDestroy");

    /// <summary>
    /// A bool is written as True or False, so the entry reads "Pause(True)".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected internal override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");

    protected internal override void OnApplicationQuit() => Note("Quit");
}
