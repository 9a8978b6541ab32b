using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>
/// The career's values that outlive a scene load (the current mission, the driven vehicle, the clock's remaining
/// time and the menu's entry flags). The components reach them through their own static names, which resolve to
/// the running host, so a new host starts from the defaults as a new process does.
/// </summary>
public sealed class CareerRunState : HostSystem
{
    public int Level;
    public int Vehicle;
    public int Character;
    public int Weapons;
    public bool LevelComplete = true;
    public int CurrentPlayer;
    public float Time;
    public bool LevelSelection;
    public bool MainMenuCheck;
    public bool CheckTweenLevel;
    public bool FirstTime = true;
    public bool ReturnPending;

    /// <summary>The run state of the current host; a thread with no host gets a throwaway default.</summary>
    public static CareerRunState Current => GameHost.Current?.GetSystem<CareerRunState>() ?? new CareerRunState();
}
