using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Tests.Level;

/// <summary>Records the named operations the farm relays to stations, vehicles and machines.</summary>
public sealed class OperationProbe : Component
{
    public readonly List<string> Calls = new();
    /// <summary>The field's work count at each ChangeFieldStatus, to check what runs before the count.</summary>
    public readonly List<float> CountsAtFieldStatus = new();
    public Field_Manager? Field;

    public void WaterFilling() => Calls.Add(nameof(WaterFilling));
    public void WorkingFilling() => Calls.Add(nameof(WorkingFilling));
    public void SeedFilling() => Calls.Add(nameof(SeedFilling));
    public void UnloadingWheat() => Calls.Add(nameof(UnloadingWheat));
    public void PickCottonkHay() => Calls.Add(nameof(PickCottonkHay));
    public void UnloadingCottonhay() => Calls.Add(nameof(UnloadingCottonhay));
    public void MachineWorking() => Calls.Add(nameof(MachineWorking));
    public void InstructionText() => Calls.Add(nameof(InstructionText));

    public void SeedsDecreasing()
    {
        Calls.Add(nameof(SeedsDecreasing));
        CountsAtFieldStatus.Add(Field?.triggerCounter ?? -1f);
    }

    public void ChangeFieldStatus(NewMachineType kind)
    {
        Calls.Add($"{nameof(ChangeFieldStatus)}:{kind}");
        CountsAtFieldStatus.Add(Field?.triggerCounter ?? -1f);
    }
}
