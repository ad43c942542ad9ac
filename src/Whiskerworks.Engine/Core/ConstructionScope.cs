namespace Whiskerworks.Engine;

/// <summary>Ends a construction batch: the deferred Awake and OnEnable calls run when it is disposed.</summary>
public readonly struct ConstructionScope : IDisposable
{
    private readonly BehaviourRunner? _runner;

    internal ConstructionScope(BehaviourRunner runner) => _runner = runner;

    public void Dispose() => _runner?.EndConstruction();
}
