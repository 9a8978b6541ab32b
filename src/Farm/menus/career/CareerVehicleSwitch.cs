using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>The HUD's SWITCH button: another vehicle takes the controls.</summary>
public sealed class CareerVehicleSwitch : Component
{
    public void SwitchTo(int vehicle) => Level_Manager_TQ58.instance?.CycleVehicles(vehicle);
}
