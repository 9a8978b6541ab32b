using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Platform.Tests.Physics;

/// <summary>Writes "Label enter Other" / "Label exit Other" into a shared list; can act on an event.</summary>
public sealed class TriggerLog : Component
{
    public List<string> Events = new();
    public string Label = "";
    public Action<Collider>? OnEnter;

    protected override void OnTriggerEnter(Collider other)
    {
        Events.Add($"{Label} enter {other.Name}");
        OnEnter?.Invoke(other);
    }

    protected override void OnTriggerExit(Collider other) => Events.Add($"{Label} exit {other.Name}");
}
