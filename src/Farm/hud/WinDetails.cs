using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>
/// The success panel's record of the win: the time the level took and the level's best time, and for field tasks
/// a small map of the field with the cells left unworked. Filled each time the panel opens.
/// </summary>
public sealed class WinDetails : Component
{
    public ModeHandler Mode = null!;
    public TextLabel TimeText = null!;
    public TextLabel BestText = null!;
    /// <summary>The panels of the field maps (one per field) and their maps.</summary>
    public SceneObject[] MapPanels = [];
    public FieldMap[] Maps = [];
    /// <summary>The panel's other content, moved aside to make room while a map shows.</summary>
    public UiRect Content = null!;
    public float ShiftWithMap;

    protected override void OnEnable()
    {
        TimeText.Text = $"TIME {ModeHandler.TakenText(Mode.WinSeconds)}";
        BestText.Text = Mode.PreviousBestSeconds is { } best && best <= Mode.WinSeconds
            ? $"BEST {ModeHandler.TakenText(best)}"
            : "NEW BEST TIME!";
        var shown = false;
        for (var i = 0; i < Maps.Length && i < MapPanels.Length; i++)
        {
            var map = Maps[i];
            var worked = map.Field == Mode._FieldManager && map.Crops.Any(c => c is { Interacted: true });
            MapPanels[i].SetActive(worked);
            if (worked) map.Refresh();
            shown |= worked;
        }
        Content.AnchoredPosition = new Vector2(shown ? ShiftWithMap : 0f, Content.AnchoredPosition.Y);
    }
}
