namespace Farm.Platform.Core;

/// <summary>
/// Named messages: an operation name, with an optional argument, called on every component of an object (or of it
/// and its active descendants) that has a public operation of that name taking no argument or one.
/// Inactive objects receive nothing. Lookups are made once per type and name (<see cref="NamedOperation"/>).
/// </summary>
public static class Messages
{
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
            if (!component.IsDestroyed) received |= DeliverTo(component, operation, argument, target.Host.Log);
        if (broadcast)
            foreach (var child in target.Transform.Children.ToArray())
                if (child.SceneObject.ActiveInHierarchy)
                    received |= Deliver(child.SceneObject, operation, argument, true);
        return received;
    }

    private static bool DeliverTo(Component component, string operation, object? argument, Diagnostics.Log log)
    {
        var method = NamedOperation.FindPublic(component.GetType(), operation);
        if (method == null) return false;
        var value = method.ParameterType == null ? null : Convert(argument, method.ParameterType);
        try
        {
            method.Call(component, value);
        }
        catch (Exception e)
        {
            log.Write($"Message {operation} to {component} failed: {e}");
        }
        return true;
    }

    private static object? Convert(object? argument, Type wanted)
    {
        // No argument: the operation gets the parameter type's default (NamedOperation.Call).
        if (argument == null) return null;
        return wanted.IsInstanceOfType(argument) ? argument : System.Convert.ChangeType(argument, wanted, System.Globalization.CultureInfo.InvariantCulture);
    }
}
