using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>Marks that the player is in a career mission, so the menu opens on the career pages when they come back.</summary>
public sealed class CareerReturnMark : Component
{
    protected override void OnCreate() => CareerGate.ReturnPending = true;
}
