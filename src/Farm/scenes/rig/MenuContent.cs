namespace Farm.Scenes;

/// <summary>
/// What makes one menu scene: the name of the controller's object, whether that object is the menu's canvas, and
/// the factory of the panels and mode records. <see cref="MenuRig"/> hands the controller what it returns.
/// </summary>
public sealed record MenuContent
{
    public string RootName { get; init; } = "Menu";

    /// <summary>The controller's object carries the menu's canvas (the real menu); a bare record holder does not.</summary>
    public bool IsCanvas { get; init; } = true;

    public Func<MenuHandles, MenuPanels>? Panels { get; init; }

    /// <summary>Parts that need the wired controller: shortcuts, animation events.</summary>
    public Action<MenuHandles>? Finish { get; init; }
}
