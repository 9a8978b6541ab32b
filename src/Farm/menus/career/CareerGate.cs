using Farm.Platform.Core;

namespace Farm.Menus;

/// <summary>
/// The door between the farm menu and the career pages drawn over it. Coming back from a career mission, the
/// career pages open by themselves on the handler's own page.
/// </summary>
public sealed class CareerGate : Component
{
    /// <summary>Set while a career mission runs; lasts across scene loads.</summary>
    public static bool ReturnPending { get => CareerRunState.Current.ReturnPending; set => CareerRunState.Current.ReturnPending = value; }

    /// <summary>The career pages' full-screen group.</summary>
    public SceneObject? group;
    public UI_Handler_TQ58? handler;
    public MainmenuHandler? farmMenu;
    /// <summary>The dialogs of the group, hidden when it opens.</summary>
    public SceneObject?[] dialogs = [];

    protected override void OnStart()
    {
        if (!ReturnPending) return;
        ReturnPending = false;
        group?.SetActive(true);
    }

    public void Open()
    {
        group?.SetActive(true);
        if (handler == null) return;
        for (var i = 0; i < handler.UI.Length; i++) handler.UI[i]?.SetActive(i == UI_Handler_TQ58.MainPanel);
        foreach (var dialog in dialogs) dialog?.SetActive(false);
    }

    public void Close()
    {
        group?.SetActive(false);
        farmMenu?.MainMenu_State();
    }
}
