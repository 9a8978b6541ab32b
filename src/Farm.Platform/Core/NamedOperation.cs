using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Farm.Platform.Core;

/// <summary>
/// An operation of a component type found by its name (named messages, UI bindings, delayed calls), looked up
/// once per type and name and turned into a typed delegate, so that a call costs a delegate call rather than a
/// reflective invoke (natively compiled code, which cannot make such delegates at run time, invokes reflectively).
/// Exceptions thrown by the operation reach the caller as they are.
/// </summary>
public sealed class NamedOperation
{
    private static readonly ConcurrentDictionary<(Type, string), NamedOperation?> Public = new();
    private static readonly ConcurrentDictionary<(Type, string), NamedOperation?> Parameterless = new();

    private readonly Action<object, object?> _call;

    private NamedOperation(MethodInfo method)
    {
        Method = method;
        var parameters = method.GetParameters();
        ParameterType = parameters.Length == 1 ? parameters[0].ParameterType : null;
        _call = MakeCall(method, ParameterType);
    }

    public MethodInfo Method { get; }

    /// <summary>The type of the one argument, or null for an operation without one.</summary>
    public Type? ParameterType { get; }

    /// <summary>
    /// The public instance operation of this name taking no argument or one (the one without preferred), or null.
    /// </summary>
    public static NamedOperation? FindPublic([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods)] Type type, string name)
    {
        if (Public.TryGetValue((type, name), out var known)) return known;
        var found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsSpecialName)
            .OrderBy(m => m.GetParameters().Length)
            .FirstOrDefault();
        return Public.GetOrAdd((type, name), found == null ? null : new NamedOperation(found));
    }

    /// <summary>The instance operation of this name without parameters, public or not, on the type or its bases, or null.</summary>
    public static NamedOperation? FindParameterless([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
    {
        if (Parameterless.TryGetValue((type, name), out var known)) return known;
        var found = FindDeclaredParameterless(type, name);
        return Parameterless.GetOrAdd((type, name), found == null ? null : new NamedOperation(found));
    }

    /// <summary>Calls the operation on <paramref name="target"/>; the argument must be of the parameter's type, or null for its default.</summary>
    public void Call(object target, object? argument) => _call(target, argument);

    /// <summary>The nearest declaration: private operations of a base type are found too, which a lookup on the type itself misses.</summary>
    private static MethodInfo? FindDeclaredParameterless([DynamicallyAccessedMembers(Component.ReflectedMembers)] Type type, string name)
    {
        var found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .FirstOrDefault(m => m.Name == name && m.GetParameters().Length == 0);
        if (found != null || type.BaseType is not { } baseType) return found;
        return FindDeclaredParameterless(baseType, name);
    }

    private static Action<object, object?> MakeCall(MethodInfo method, Type? parameterType)
    {
        var owner = method.DeclaringType!;
        // Value-returning operations and value-type owners are rare: they keep the reflective call. Natively compiled
        // code cannot make the typed delegates for value-type arguments at run time, so it calls reflectively too.
        if (!RuntimeFeature.IsDynamicCodeSupported || method.ReturnType != typeof(void) || owner.IsValueType || method.IsGenericMethodDefinition)
            return Reflective(method);
        var maker = parameterType == null
            ? typeof(NamedOperation).GetMethod(nameof(NoArgument), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner)
            : typeof(NamedOperation).GetMethod(nameof(OneArgument), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(owner, parameterType);
        return (Action<object, object?>)maker.Invoke(null, [method])!;
    }

    private static Action<object, object?> NoArgument<TOwner>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner>>();
        return (target, _) => call((TOwner)target);
    }

    private static Action<object, object?> OneArgument<TOwner, TArgument>(MethodInfo method) where TOwner : class
    {
        var call = method.CreateDelegate<Action<TOwner, TArgument>>();
        return (target, argument) => call((TOwner)target, argument is null ? default! : (TArgument)argument);
    }

    /// <summary>
    /// A call through a method invoker: no argument array per call, a missing argument of a value type passed as its
    /// default, and the operation's exceptions thrown as they are.
    /// </summary>
    private static Action<object, object?> Reflective(MethodInfo method)
    {
        var invoker = MethodInvoker.Create(method);
        return method.GetParameters().Length == 0
            ? (target, _) => invoker.Invoke(target)
            : (target, argument) => invoker.Invoke(target, argument);
    }
}
