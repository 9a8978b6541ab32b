using System.Reflection;

namespace Farm.Platform.Core;

/// <summary>
/// Named messages: an operation name, with an optional argument, called on every component of an object (or of it
/// and its active descendants) that has a public operation of that name taking no argument or one.
/// Inactive objects receive nothing. Lookups are cached per type and name.
/// </summary>
public static class Messages
{
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();

    internal static bool Send(SceneObject target, string operation, object? argument, bool requireReceiver, bool broadcast)
    {
        var received = false;
        if (target.ActiveInHierarchy) received = Deliver(target, operation, argument, broadcast);
        if (!received && requireReceiver)
            target.Host.Log.Write($"Message {operation} has no receiver on '{target.Name}'");
        return received;
    }

    private static bool Deliver(SceneObject target, string operation, object? argument, bool broadcast)
    {
        var received = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component.IsDestroyed) continue;
            var method = Find(component.GetType(), operation);
            if (method == null) continue;
            received = true;
            var parameters = method.GetParameters();
            try
            {
                method.Invoke(component, parameters.Length == 0 ? null : new[] { Convert(argument, parameters[0].ParameterType) });
            }
            catch (TargetInvocationException e)
            {
                target.Host.Log.Write($"Message {operation} to {component} failed: {e.InnerException}");
            }
        }
        if (broadcast)
            foreach (var child in target.Transform.Children.ToArray())
                if (child.SceneObject.ActiveInHierarchy)
                    received |= Deliver(child.SceneObject, operation, argument, true);
        return received;
    }

    private static object? Convert(object? argument, Type wanted)
    {
        if (argument == null) return wanted.IsValueType ? Activator.CreateInstance(wanted) : null;
        return wanted.IsInstanceOfType(argument) ? argument : System.Convert.ChangeType(argument, wanted);
    }

    private static MethodInfo? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var cached)) return cached;
            var found = type.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .Where(m => m.Name == name && m.GetParameters().Length <= 1 && !m.IsSpecialName)
                .OrderBy(m => m.GetParameters().Length)
                .FirstOrDefault();
            Cache[(type, name)] = found;
            return found;
        }
    }
}
