/*
 * Reads a type by reflection once and keeps the result, so that creating and injecting objects
 * need not search its members again. For is the way in: it returns the cached wiring or runs the
 * private constructor, which collects interfaces, constructor and injection points. The two
 * construct methods then make instances from that wiring. A badly marked injection point fails as
 * soon as the type is read, while an unsuitable constructor count fails only when Construct is
 * called.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Whiskerworks.Engine;
using Whiskerworks.Game.DIContainer.Attributes;

namespace Whiskerworks.Game.DIContainer;

/// <summary>
/// What the container needs to know of a type, read once by reflection and kept: the interfaces it is
/// registered under, its constructor and parameters, and its injection points.
/// </summary>
internal sealed class TypeWiring
{
    /// <summary>
    /// DeclaredOnly keeps each class in the base walk to its own members; without it, inherited
    /// ones would be collected again at each level.
    /// </summary>
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, TypeWiring> Cache = new();

    private readonly ConstructorInfo? _constructor;
    /// <summary>
    /// Kept as text instead of thrown, so a type without exactly one public constructor can still
    /// be read for its interfaces and injection points.
    /// </summary>
    private readonly string? _constructorProblem;

    private TypeWiring(Type type)
    {
        Type = type;
        Interfaces = type.GetInterfaces();
        var constructors = type.GetConstructors(BindingFlags.Instance | BindingFlags.Public);
        if (constructors.Length == 1)
        {
            _constructor = constructors[0];
            ConstructorParameters = Array.ConvertAll(_constructor.GetParameters(), p => p.ParameterType);
        }
        else
        {
            ConstructorParameters = Type.EmptyTypes;
            _constructorProblem = constructors.Length == 0
                ? $"{type.Name} has no public constructor"
                : $"{type.Name} has {constructors.Length} public constructors; a controller has exactly one";
        }

        InjectionPoints = FindInjectionPoints(type);
    }

    public Type Type { get; }

    public Type[] Interfaces { get; }

    public Type[] ConstructorParameters { get; }

    /// <summary>Injection points of the most derived class first, then of each base class.</summary>
    public InjectionPoint[] InjectionPoints { get; }

    /// <summary>
    /// A type whose reading throws is not stored, so the next call reads it again and fails again.
    /// </summary>
    public static TypeWiring For(Type type) => Cache.GetOrAdd(type, static t => new TypeWiring(t));

    /// <summary>Forgets what was read, so the next start reads every type again.</summary>
    internal static void ClearCache() => Cache.Clear();

    /// <summary>
    /// Matches interfaces only: a class, even the wired type itself, gives false.
    /// </summary>
    public bool Implements(Type candidate) => Array.IndexOf(Interfaces, candidate) >= 0;

    public object Construct(object?[] arguments)
    {
        if (_constructor is null)
        {
            throw new InvalidOperationException(_constructorProblem);
        }

        try
        {
            return _constructor.Invoke(arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Invoke wraps what the constructor threw; this rethrows the inner exception with its
            // own stack trace. The throw after it is never reached and only satisfies flow
            // analysis.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    public object ConstructParameterless()
    {
        try
        {
            // Goes by the public parameterless constructor and not by the stored one, so it also
            // works for a type with several public constructors.
            return Activator.CreateInstance(Type, nonPublic: false) ?? throw new InvalidOperationException($"{Type.Name} could not be created");
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
            throw;
        }
    }

    private static InjectionPoint[] FindInjectionPoints(Type type)
    {
        var points = new List<InjectionPoint>();
        // Reflection on a derived type does not return the private fields of its bases, so each
        // class in the chain is asked in turn.
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            foreach (var field in current.GetFields(DeclaredInstance | BindingFlags.NonPublic))
            {
                if (!field.IsPublic && field.IsDefined(typeof(InjectAttribute), inherit: false))
                {
                    // Rejected while the type is being read, before any object of it is filled.
                    if (field.IsInitOnly)
                    {
                        throw new InvalidOperationException($"{current.Name}.{field.Name} is marked for injection but is read-only");
                    }

                    points.Add(new InjectionPoint(field));
                }
            }

            foreach (var property in current.GetProperties(DeclaredInstance | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (property.IsDefined(typeof(InjectAttribute), inherit: false))
                {
                    // A private setter is enough, since SetMethod returns non-public accessors
                    // too. Indexers are refused because Set passes no index.
                    if (property.SetMethod is null || property.GetIndexParameters().Length > 0)
                    {
                        throw new InvalidOperationException($"{current.Name}.{property.Name} is marked for injection but has no setter");
                    }

                    points.Add(new InjectionPoint(property));
                }
            }

            // Stops before the engine's base class, so for a class directly under SceneBehaviour
            // only its own members are searched.
            if (current.BaseType == typeof(object) || current.BaseType == typeof(SceneBehaviour))
            {
                break;
            }
        }

        return points.ToArray();
    }
}
