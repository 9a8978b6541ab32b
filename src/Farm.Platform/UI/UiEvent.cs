using Farm.Platform.Core;
using Farm.Platform.Diagnostics;

namespace Farm.Platform.UI;

/// <summary>
/// The operations a control calls, in order. Calls go to their targets even when these are disabled (as a scene
/// editor's bindings do), but not to destroyed ones. A failing or missing operation is logged and the others still run.
/// </summary>
public sealed class UiEvent : ICopiedData
{
    public List<UiBinding> Bindings = new();

    public UiEvent Add(Core.Component target, string operation, object? argument = null)
    {
        Bindings.Add(new UiBinding { Target = target, Operation = operation, Argument = argument });
        return this;
    }

    public void Invoke(Log log)
    {
        foreach (var binding in Bindings.ToArray())
        {
            var target = binding.Target;
            if (target == null || target.IsDestroyed) continue;
            var method = NamedOperation.FindPublic(target.GetType(), binding.Operation);
            if (method == null)
            {
                log.Write($"{target} has no operation '{binding.Operation}' to bind");
                continue;
            }
            try
            {
                method.Call(target, method.ParameterType == null ? null : Convert(binding.Argument, method.ParameterType));
            }
            catch (Exception e)
            {
                log.Write($"{target}.{binding.Operation} failed: {e}");
            }
        }
    }

    private static object? Convert(object? argument, Type wanted)
    {
        // No argument: the operation gets the parameter type's default (NamedOperation.Call).
        if (argument == null) return null;
        if (wanted.IsInstanceOfType(argument)) return argument;
        if (wanted.IsEnum) return Enum.ToObject(wanted, System.Convert.ToInt32(argument, System.Globalization.CultureInfo.InvariantCulture));
        return System.Convert.ChangeType(argument, wanted, System.Globalization.CultureInfo.InvariantCulture);
    }
}
