using Farm.Menus;

namespace Farm.Scenes.Career;

/// <summary>The shared part of a career scene: its level manager, HUD, sound manager and player vehicles.</summary>
public sealed record CareerFrame(Level_Manager_TQ58 Manager, CareerHudModel Hud, AudioManager_TQ58 Audio, CareerVehicles Vehicles);
