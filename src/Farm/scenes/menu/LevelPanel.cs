using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Menu;

/// <summary>
/// One mode's level selection panel: a header, a horizontal scroll view with a row of ten level buttons, and
/// the back button, arrows at both ends of the row (the wheel scrolls it too) and a tick on each won level. Each
/// level button's first child is its padlock (in the lower part, under no other
/// drawing); the buttons start open and take their locks when the menu reveals them.
/// </summary>
public static class LevelPanel
{
    public static readonly Vector2 ButtonSize = new(250f, 300f);
    public const float ButtonSpacing = 300f;
    public static readonly Vector2 ViewSize = new(1640f, 440f);

    public sealed record Parts(SceneObject Panel, ScrollView Scroll, SceneObject[] Levels, Button Back);

    public static Parts Build(SceneObject canvas, MainmenuHandler menu, string name, string fieldName, Color face, string unlockKey)
    {
        var panel = Filling(canvas, name);
        ShadedLabel(panel, "Header", fieldName, 84f, MenuColors.Gold, new Vector2(0f, -410f), new Vector2(1200f, 110f));
        ShadedLabel(panel, "Hint", "SELECT A LEVEL", 46f, MenuColors.Text, new Vector2(0f, -320f), new Vector2(1200f, 60f));

        var viewport = Centered(panel, "Levels view", new Vector2(0f, 60f), ViewSize);
        Paint(viewport, MenuColors.Panel, Sprite.Rounded, catchesTouches: true);
        var scroll = viewport.AddComponent<ScrollView>();
        var contentWidth = MainmenuHandler.LevelsPerMode * ButtonSpacing + 40f;
        var content = Element(viewport, "Content", new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(contentWidth, ViewSize.Y), new Vector2(0f, 0.5f));
        content.AddComponent<CanvasGroup>();
        scroll.Content = content.GetComponent<UiRect>();

        var levels = new SceneObject[MainmenuHandler.LevelsPerMode];
        for (var i = 0; i < levels.Length; i++)
            levels[i] = LevelButton(content, i, menu, face);
        var marks = panel.AddComponent<LevelWonMarks>();
        marks.UnlockKey = unlockKey;
        marks.Marks = levels.Select(WonMark).ToArray();
        ScrollArrows(panel, viewport, scroll);
        var back = BackButton(panel, menu);
        panel.SetActive(false);
        return new Parts(panel, scroll, levels, back);
    }

    /// <summary>A gold tick in the card's top-right corner, shown once the level is won.</summary>
    private static SceneObject WonMark(SceneObject button)
    {
        var mark = Centered(button, "Won", new Vector2(ButtonSize.X / 2f - 36f, -ButtonSize.Y / 2f + 36f), new Vector2(62f));
        Paint(mark, MenuColors.Go, Sprite.Circle);
        Shape(mark, "Tick", Vector2.Zero, new Vector2(40f), MenuColors.Text, Check);
        mark.SetActive(false);
        return mark;
    }

    /// <summary>Arrow buttons at both ends of the row; the wheel scrolls it too.</summary>
    private static void ScrollArrows(SceneObject panel, SceneObject viewport, ScrollView scroll)
    {
        var nudge = viewport.AddComponent<ScrollNudge>();
        nudge.View = scroll;
        var x = ViewSize.X / 2f + 70f;
        IconButton(panel, "Scroll left", new Vector2(-x, 60f), 110f, MenuColors.Action, Arrow, nudge, nameof(ScrollNudge.Left), turn: 180f);
        IconButton(panel, "Scroll right", new Vector2(x, 60f), 110f, MenuColors.Action, Arrow, nudge, nameof(ScrollNudge.Right));
    }

    private static SceneObject LevelButton(SceneObject content, int level, MainmenuHandler menu, Color face)
    {
        var slot = Element(content, $"Level {level + 1}", new Vector2(0f, 0.5f), new Vector2(40f + level * ButtonSpacing, 0f), ButtonSize, new Vector2(0f, 0.5f));
        var button = Pressable(slot, "Button", Vector2.Zero, ButtonSize, face, menu, nameof(MainmenuHandler.SelectLevels), level);
        button.DisabledColor = MenuColors.Locked;
        Pulse(button.SceneObject);
        Padlock(button.SceneObject, "Lock", new Vector2(0f, 80f), 110f).SetActive(false);
        Label(button.SceneObject, "Caption", "LEVEL", 36f, MenuColors.SoftText, new Vector2(0f, -105f), new Vector2(230f, 50f));
        ShadedLabel(button.SceneObject, "Number", (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 120f, MenuColors.Text, new Vector2(0f, -20f), new Vector2(230f, 140f));
        return button.SceneObject;
    }
}
