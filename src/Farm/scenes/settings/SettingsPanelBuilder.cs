/*
 * Lays out the settings card from the catalog's sections and connects its controls to the page,
 * the row views and the panel controller. Build makes the layer, then calls Section once per
 * catalog section; Section calls Row for each setting, and Row picks the control by the row's
 * type. Buttons are bound by target component and method name, so the named methods must exist on
 * that target. Positions are offsets from the parent's centre with y growing downwards. The panel
 * is returned hidden, with its sections hidden too.
 */
using System.Numerics;
using Farm.Hud;
using Farm.Menus;
using Farm.Platform.Input;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Scenes.Menu;
using Farm.Settings;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Settings;

/// <summary>
/// Builds the settings panel the menu and the farm share: a card with one tab per section of
/// <see cref="SettingsCatalog"/>, each a list of rows (a caption on the left, the row's control on the right; a
/// long section takes two columns), a notice line and the close button (Esc). The panel carries the settings panel's
/// controller and the page.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingPanel";
    /// <summary>
    /// Eight rows 74 apart have centres from -235 to 283, so the last one ends at 316, just above
    /// the notice line, which starts at 320. A ninth row per column would run into it.
    /// </summary>
    private const int RowsPerColumn = 8;
    private const float RowHeight = 74f;
    /// <summary>
    /// The centre of the first row, not its top edge. The row is 66 high and starts at -268, below
    /// the tab buttons, which end at -280.
    /// </summary>
    private const float RowsTop = -235f;
    private const float KeyButtonWidth = 250f;
    private static readonly Vector2 CardSize = new(1640f, 960f);

    public sealed record Parts(SceneObject Panel, SettingPanel Controller, SettingsPage Page, Button Close);

    /// <summary>The close button calls <paramref name="closeOperation"/> of <paramref name="closeTarget"/>; without one it hides the page.</summary>
    public static Parts Build(SceneObject canvas, Component? closeTarget = null, string? closeOperation = null)
    {
        var layer = Filling(canvas, PanelName);
        Paint(layer, MenuColors.Veil, catchesTouches: true);
        var controller = layer.AddComponent<SettingPanel>();
        var page = layer.AddComponent<SettingsPage>();
        var card = Panel(layer, "Card", Vector2.Zero, CardSize, new Color(0.09f, 0.13f, 0.2f, 0.96f));
        ShadedLabel(card, "Title", "SETTINGS", 76f, MenuColors.Gold, new Vector2(0f, -410f), new Vector2(900f, 90f));

        // The catalog takes the controller, so the controller has to be on the layer before this
        // call.
        var sections = SettingsCatalog.Sections(canvas.Host, controller);
        var tabs = new SceneObject[sections.Count];
        var tabButtons = new Button[sections.Count];
        for (var i = 0; i < sections.Count; i++)
        {
            // Centres the tabs about x = 0. Four sections give -435, -145, 145 and 435, with gaps
            // of 20 between the 270 wide buttons. Five reach 715 of the card's half width of 820;
            // six would reach 860 and stick out.
            var x = (i - (sections.Count - 1) / 2f) * 290f;
            tabButtons[i] = Pressable(card, $"Tab {sections[i].Title}", new Vector2(x, -320f), new Vector2(270f, 80f),
                MenuColors.Neutral, page, nameof(SettingsPage.ShowTab), i);
            Label(tabButtons[i].SceneObject, "Caption", sections[i].Title, 38f, MenuColors.Text);
            // The index i ties a tab button to its section: the button passes i to ShowTab, and
            // tabs[i] holds the section. Both arrays must keep the catalog's order.
            tabs[i] = Section(card, sections[i], page, controller);
        }
        page.Tabs = tabs;
        page.TabButtons = tabButtons;
        page.Notice = Label(card, "Notice", "", 36f, MenuColors.Gold, new Vector2(0f, 345f), new Vector2(1500f, 50f));
        // The two fallbacks are independent. A caller that passes its own target should pass the
        // operation too, because otherwise the name of SettingsPage.Close is used on that target.
        var close = TextButton(card, "Close", "CLOSE", new Vector2(0f, 415f), new Vector2(340f, 90f), MenuColors.Go,
            closeTarget ?? page, closeOperation ?? nameof(SettingsPage.Close), 46f);
        layer.AddComponent<KeyShortcuts>().Shortcuts =
            [new KeyShortcuts.Shortcut { Key = Key.Escape, PadButton = GamepadButton.East, Buttons = [close] }];
        // Hidden once the parts are in place; the farm's settings button shows it through
        // SettingsPage.Open.
        layer.SetActive(false);
        return new Parts(layer, controller, page, close);
    }

    private static SceneObject Section(SceneObject card, SettingSection section, SettingsPage page, SettingPanel controller)
    {
        var holder = Filling(card, section.Title);
        // Two columns have room for 16 rows. A single column is 1300 wide and centred; two are 760
        // wide at -395 and 395, which leaves 30 between them.
        var columns = section.Rows.Count > RowsPerColumn ? 2 : 1;
        var width = columns == 1 ? 1300f : 760f;
        for (var i = 0; i < section.Rows.Count; i++)
        {
            // Rows fill the left column first. With ten rows, index 9 gives column 1 and place 1,
            // so it stands at x = 395, y = -235 + 74 = -161.
            var column = i / RowsPerColumn;
            var x = columns == 1 ? 0f : (column == 0 ? -395f : 395f);
            var y = RowsTop + (i % RowsPerColumn) * RowHeight;
            var view = Row(holder, section.Rows[i], new Vector2(x, y), width, page);
            // The page collects the views of all sections in one list, in catalog order.
            page.Rows.Add(view);
            WirePanelControls(section.Rows[i], view, controller);
        }
        // The sections lie over the same area of the card, so they start hidden and wait for a tab
        // to be chosen.
        holder.SetActive(false);
        return holder;
    }

    // The sound switch's pictures and the quality bar are the settings panel's own controls.
    private static void WirePanelControls(SettingRow row, SettingRowView view, SettingPanel controller)
    {
        // Rows are matched by the exact label text, so renaming "Sound" or "Quality" in the
        // catalog leaves the controller's references unset without an error. This must run after
        // Row, which creates the pictures and the bar.
        if (row.Label == "Sound")
        {
            controller.soundON = view.OnPicture;
            controller.soundOFF = view.OffPicture;
        }
        if (row.Label == "Quality") controller.MySLider = view.Bar;
    }

    private static SettingRowView Row(SceneObject parent, SettingRow row, Vector2 at, float width, SettingsPage page)
    {
        var line = Centered(parent, row.Label, at, new Vector2(width, RowHeight - 8f));
        Paint(line, new Color(1f, 1f, 1f, 0.06f), Sprite.Rounded);
        var view = line.AddComponent<SettingRowView>();
        view.Row = row;
        view.Page = page;
        // Caption and control share the line's width. For a slider in a 1300 wide line the caption
        // gets 1300 - 460 - 40 = 800 and spans -630 to 170, and the control's space spans 180 to
        // 640. Key rows reserve only 250, which leaves longer captions more room.
        var controlWidth = row is KeyRow ? KeyButtonWidth : 460f;
        var captionWidth = width - controlWidth - 40f;
        Label(line, "Caption", row.Label, 31f, MenuColors.Text, new Vector2(-width / 2f + 20f + captionWidth / 2f, 0f),
            new Vector2(captionWidth, 60f), TextAlign.MiddleLeft, bold: false);
        var control = new Vector2(width / 2f - 10f - controlWidth / 2f, 0f);
        // There is no default case: a row of another type gets its caption but no control.
        switch (row)
        {
            case ToggleRow:
                Toggle(line, view, control);
                break;
            case SliderRow slider:
                Slider(line, view, control, slider);
                break;
            case ChoiceRow:
                Choice(line, view, control);
                break;
            case KeyRow:
                var key = TextButton(line, "Key", "", control, new Vector2(KeyButtonWidth, 58f), MenuColors.Info, view, nameof(SettingRowView.Press), 30f);
                // The button is made with an empty caption, and its label is handed to the view as
                // the place for the row's value.
                view.Value = key.SceneObject.GetComponentInChildren<TextLabel>();
                break;
            case ButtonRow button:
                TextButton(line, "Button", button.Caption, control, new Vector2(300f, 58f), MenuColors.Stop, view, nameof(SettingRowView.Press), 32f);
                break;
        }
        return view;
    }

    private static void Toggle(SceneObject line, SettingRowView view, Vector2 at)
    {
        var button = Pressable(line, "Switch", at, new Vector2(220f, 58f), MenuColors.Neutral, view, nameof(SettingRowView.Toggle));
        var face = button.SceneObject;
        // Both pictures have the switch's full size and centre, so they cover each other; the view
        // gets both, to tell on from off.
        view.OnPicture = Shape(face, "On", Vector2.Zero, new Vector2(220f, 58f), MenuColors.Go, Sprite.Rounded);
        view.OffPicture = Shape(face, "Off", Vector2.Zero, new Vector2(220f, 58f), MenuColors.Locked, Sprite.Rounded);
        view.Value = Label(face, "Value", "", 32f, MenuColors.Text);
    }

    private static void Slider(SceneObject line, SettingRowView view, Vector2 at, SliderRow row)
    {
        SignButton(line, "Less", "-", at + new Vector2(-190f, 0f), view, nameof(SettingRowView.Decrease));
        var bar = Centered(line, "Bar", at + new Vector2(-40f, 0f), new Vector2(210f, 26f));
        // The bar catches touches itself because the slider component sits on this object.
        Paint(bar, MenuColors.BarBack, Sprite.Rounded, catchesTouches: true);
        var fill = Paint(Filling(bar, "Fill", 4f), MenuColors.Action, Sprite.Rounded);
        fill.FillMethod = FillMethod.Horizontal;
        var slider = bar.AddComponent<Slider>();
        // The range comes from the catalog row. No current value is set here, and the value label
        // starts empty.
        slider.MinValue = row.Min;
        slider.MaxValue = row.Max;
        slider.Fill = fill;
        view.Bar = slider;
        SignButton(line, "More", "+", at + new Vector2(110f, 0f), view, nameof(SettingRowView.Increase));
        view.Value = Label(line, "Value", "", 30f, MenuColors.Gold, at + new Vector2(190f, 0f), new Vector2(110f, 50f));
    }

    private static void SignButton(SceneObject line, string name, string sign, Vector2 at, SettingRowView view, string operation)
    {
        var button = Pressable(line, name, at, new Vector2(54f), MenuColors.Neutral, view, operation, sprite: Sprite.Circle);
        Label(button.SceneObject, "Sign", sign, 44f, MenuColors.Text);
    }

    private static void Choice(SceneObject line, SettingRowView view, Vector2 at)
    {
        // The same arrow turned by 180 degrees points back. A choice uses the Decrease and
        // Increase operations of the slider's sign buttons, so the view has to handle both row
        // types in them.
        IconButton(line, "Previous", at + new Vector2(-170f, 0f), 54f, MenuColors.Neutral, Arrow, view, nameof(SettingRowView.Decrease), turn: 180f);
        view.Value = Label(line, "Value", "", 32f, MenuColors.Text, at, new Vector2(280f, 50f));
        IconButton(line, "Next", at + new Vector2(170f, 0f), 54f, MenuColors.Neutral, Arrow, view, nameof(SettingRowView.Increase));
    }
}
