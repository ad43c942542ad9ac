using Whiskerworks.Engine;
using Whiskerworks.Game.Controllers.Composition;
using Whiskerworks.Game.Controllers.Interfaces;
using Whiskerworks.Game.DIContainer.Attributes;
using Whiskerworks.Game.Data;

namespace Whiskerworks.Game.DIContainer;

/// <summary>
/// The registry of the composition root: objects keyed by every interface their class implements, each list in
/// registration order; resolution of single objects and lists; creation of the controller queue; injection.
/// </summary>
internal sealed class ControllerContainer
{
    private readonly Dictionary<Type, List<object>> _controllers = new();
    private readonly List<Type> _keysInOrder = new();
    private readonly List<object> _directInjections = new();
    private readonly SceneBehaviour _host;
    private readonly Func<GameEventType> _gameEventType;
    private readonly Func<IUpdateSubscription?> _tickCoroutines;

    /// <param name="host">The behaviour handed out for the engine's scene-behaviour base type; injected last.</param>
    public ControllerContainer(SceneBehaviour host, Func<GameEventType> gameEventType, Func<IUpdateSubscription?> tickCoroutines)
    {
        _host = host;
        _gameEventType = gameEventType;
        _tickCoroutines = tickCoroutines;
    }

    /// <summary>The interfaces registered so far, in the order they were first added.</summary>
    public IReadOnlyList<Type> Keys => _keysInOrder;

    /// <summary>One object for <paramref name="requested"/>; none only for a view that is not registered.</summary>
    public object? GetDependency(Type requested) =>
        TryResolve(requested, out var value) ? value : throw NotFound(requested);

    /// <summary>Every object for <paramref name="elementType"/>, as an array of that type.</summary>
    public Array GetDependencies(Type elementType)
    {
        if (IsViewType(elementType))
        {
            return ViewHolder.GetAllViews(elementType);
        }

        if (!_controllers.TryGetValue(elementType, out var registered))
        {
            throw new DependencyException("Dependencies were not found for " + elementType.Name);
        }

        var result = Array.CreateInstance(elementType, registered.Count);
        for (var i = 0; i < registered.Count; i++)
        {
            result.SetValue(registered[i], i);
        }

        return result;
    }

    public T[] GetDependencies<T>() => (T[])GetDependencies(typeof(T));

    /// <summary>The first object registered under <typeparamref name="T"/>, or none when nothing is: for what a plan may leave out.</summary>
    public T? FindRegistered<T>()
        where T : class =>
        _controllers.TryGetValue(typeof(T), out var registered) && registered.Count > 0 ? (T)registered[0] : null;

    /// <summary>
    /// Creates the queue in order. A controller whose constructor needs something not there yet waits; the waiting
    /// ones are created afterwards in the order they waited, unless one depends on itself or two on each other.
    /// </summary>
    public void CreateControllers(IReadOnlyList<Type> queue)
    {
        var deferred = new List<TypeWiring>();
        foreach (var type in queue)
        {
            var wiring = TypeWiring.For(type);
            if (TryResolveAll(wiring.ConstructorParameters, out var arguments))
            {
                Register(wiring, wiring.Construct(arguments));
            }
            else if (!deferred.Contains(wiring))
            {
                deferred.Add(wiring);
            }
        }

        foreach (var wiring in deferred)
        {
            if (DependsOnItself(wiring))
            {
                Log.Error(wiring.Type.Name + " depends on itself via constructor");
                return;
            }

            var partner = deferred.FirstOrDefault(other => other != wiring && CrossDependent(wiring, other));
            if (partner is not null)
            {
                Log.Error(wiring.Type.Name + " has cross dependencies with " + partner.Type.Name);
                return;
            }

            var parameters = wiring.ConstructorParameters;
            var arguments = new object?[parameters.Length];
            for (var i = 0; i < parameters.Length; i++)
            {
                arguments[i] = GetDependency(parameters[i]) ?? throw NotFound(parameters[i]);
            }

            Register(wiring, wiring.Construct(arguments));
        }
    }

    /// <summary>Constructs <paramref name="type"/> with the given arguments (none when absent or empty) and registers it.</summary>
    public object CreateController(Type type, object?[]? parameters)
    {
        var wiring = TypeWiring.For(type);
        var created = parameters is { Length: > 0 }
            ? wiring.Construct(parameters)
            : wiring.ConstructParameterless();
        Register(wiring, created);
        return created;
    }

    /// <summary>Injects every registered object, once per interface it is registered under, then the host.</summary>
    public void InjectControllers()
    {
        for (var k = 0; k < _keysInOrder.Count; k++)
        {
            var registered = _controllers[_keysInOrder[k]];
            for (var i = 0; i < registered.Count; i++)
            {
                InjectImpl(registered[i]);
            }
        }

        InjectImpl(_host);
    }

    /// <summary>Queues an object to be injected at <see cref="InjectObjects"/>.</summary>
    public void QueueInjection(object target) => _directInjections.Add(target);

    public void InjectObjects()
    {
        foreach (var target in _directInjections)
        {
            InjectImpl(target);
        }
    }

    public void InjectImpl(object target)
    {
        foreach (var point in TypeWiring.For(target.GetType()).InjectionPoints)
        {
            if (point.ListElementType is { } elementType)
            {
                point.Set(target, GetDependencies(elementType));
            }
            else if (GetDependency(point.MemberType) is { } value)
            {
                point.Set(target, value);
            }
        }
    }

    private void Register(TypeWiring wiring, object created)
    {
        foreach (var contract in wiring.Interfaces)
        {
            if (!_controllers.TryGetValue(contract, out var registered))
            {
                registered = new List<object>();
                _controllers.Add(contract, registered);
                _keysInOrder.Add(contract);
            }

            registered.Add(created);
        }
    }

    /// <summary>Applies the resolution rules; false when none applies.</summary>
    private bool TryResolve(Type requested, out object? value)
    {
        // Controllers are registered under their interfaces, never a view type, so they are looked up first:
        // asking whether a type is a view costs a reflection call, and controllers are asked for far more often.
        if (_controllers.TryGetValue(requested, out var registered))
        {
            value = registered[0];
            return true;
        }

        if (IsViewType(requested))
        {
            value = ViewHolder.GetView(requested, 0);
            return true;
        }

        if (requested.IsDefined(typeof(DependencySetAttribute), inherit: false))
        {
            var set = TypeWiring.For(requested).ConstructParameterless();
            InjectImpl(set);
            value = set;
            return true;
        }

        if (requested == typeof(GameEventType))
        {
            value = _gameEventType();
            return true;
        }

        if (requested == typeof(IUpdateSubscription) && _tickCoroutines() is { } coroutines)
        {
            value = coroutines;
            return true;
        }

        if (requested == typeof(SceneBehaviour))
        {
            value = _host;
            return true;
        }

        value = null;
        return false;
    }

    private bool TryResolveAll(Type[] parameters, out object?[] arguments)
    {
        arguments = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
        {
            if (!TryResolve(parameters[i], out var value) || value is null)
            {
                return false;
            }

            arguments[i] = value;
        }

        return true;
    }

    private static bool DependsOnItself(TypeWiring wiring) => wiring.Interfaces.Any(wiring.ConstructorParameters.Contains);

    private static bool CrossDependent(TypeWiring wiring, TypeWiring other) =>
        other.ConstructorParameters.Any(wiring.Implements) && wiring.ConstructorParameters.Any(other.Implements);

    private static bool IsViewType(Type type) => type != typeof(SceneBehaviour) && typeof(SceneBehaviour).IsAssignableFrom(type);

    private static DependencyException NotFound(Type requested) => new("Dependency wasn't fount for " + requested.Name);
}
