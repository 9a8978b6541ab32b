using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>On the success panel: when it shows, its line names the driving assists that helped win the level.</summary>
public sealed class AssistNote : Component
{
    public DrivingAssist? Assist;
    public TextLabel? Line;

    protected override void OnEnable()
    {
        if (Line != null) Line.Text = Assist?.SuccessText() ?? "";
    }
}
