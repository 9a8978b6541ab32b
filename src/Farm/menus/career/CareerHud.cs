using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Menus;

/// <summary>The HUD parts the career goals drive: the action button, the switch and city buttons, the progress bar and the mission labels.</summary>
public sealed class CareerHud : Component
{
    public SceneObject? actionButton;
    public TextLabel? actionCaption;
    public SceneObject? switchButton;
    /// <summary>Index 0: GO TO CITY for mission 6; 1: for mission 7.</summary>
    public SceneObject?[] cityButtons = [];
    public SceneObject? progress;
    public Image? progressFill;
    public TextLabel? progressLabel;
    public TextLabel? badge;
    public TextLabel? cardMission;
    public TextLabel? cardTimeLimit;
    public TextLabel? timeBonus;
    public TextLabel? timeText;

    public void ShowAction(string? caption)
    {
        actionButton?.SetActive(caption != null);
        if (caption != null && actionCaption != null) actionCaption.Text = caption;
    }

    public void ShowCityButton(int mission)
    {
        for (var i = 0; i < cityButtons.Length; i++) cityButtons[i]?.SetActive(mission == 6 + i);
    }
}
