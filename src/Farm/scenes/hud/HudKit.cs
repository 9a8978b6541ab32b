using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.UI;

using static Farm.Scenes.UiKit;

namespace Farm.Scenes.Hud;

/// <summary>
/// Small factories for the HUD's elements, so that every panel, label and button of the farm HUD shares one
/// look: rounded shapes with a soft drop shadow, bold centred captions. Sizes are canvas units (1920 x 1080).
/// </summary>
public static class HudKit
{
    public const float ShadowDrop = 8f;

    public static Image Paint(SceneObject obj, Color color, Sprite? sprite = null, bool catchesTouches = true)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesTouches;
        return image;
    }

    /// <summary>A rounded panel with a shadow under it; the returned object is the panel's holder.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var holder = Element(parent, name, anchor, position, size);
        var shadow = Filling(holder, "Shadow");
        shadow.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, ShadowDrop);
        Paint(shadow, HudColors.Shadow, Sprite.Rounded, catchesTouches: false);
        Paint(Filling(holder, "Face"), color, Sprite.Rounded);
        return holder;
    }

    /// <summary>The face of a panel made by <see cref="Panel"/>: children placed on it.</summary>
    public static SceneObject Face(SceneObject panel) => panel.Transform.Find("Face")!.SceneObject;

    public static TextLabel Label(SceneObject parent, string name, string text, float size, Color color,
        TextAlign alignment = TextAlign.MiddleCenter, Vector2? anchor = null, Vector2? position = null, Vector2? box = null, Vector2? pivot = null, bool bold = true)
    {
        var obj = box is { } b ? Element(parent, name, anchor ?? new Vector2(0.5f), position ?? Vector2.Zero, b, pivot) : Filling(parent, name);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// A rounded button with a caption and a drop shadow. The holder (returned) is what panels show and hide;
    /// the <see cref="Button"/> sits on its face, calling <paramref name="operation"/> of <paramref name="target"/>.
    /// </summary>
    public static SceneObject Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Component? target, string? operation, float fontSize = 44f)
    {
        var holder = Panel(parent, name, anchor, position, size, color);
        var face = Face(holder);
        var button = face.AddComponent<Button>();
        if (target != null && operation != null) button.OnClick.Add(target, operation);
        Label(face, "Caption", caption, fontSize, HudColors.Text);
        return holder;
    }

    /// <summary>The button on a holder made by <see cref="Button"/>.</summary>
    public static Button ButtonOf(SceneObject holder) => Face(holder).GetComponent<Button>()!;

    /// <summary>
    /// An on-screen pedal or stick: while held it writes <paramref name="value"/> into <paramref name="axis"/> of
    /// the shared driving input. Drawn as a translucent shape, with a symbol on it when one is given.
    /// </summary>
    public static SceneObject Pedal(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        DrivingAxis axis, float value, Sprite shape, Sprite? symbol, float symbolTurn = 0f, Color? color = null)
    {
        var pedal = Element(parent, name, anchor, position, size);
        Paint(pedal, color ?? HudColors.Control, shape);
        var hold = pedal.AddComponent<HoldButton>();
        hold.Axis = axis;
        hold.Value = value;
        if (symbol == null) return pedal;
        var mark = Element(pedal, "Symbol", new Vector2(0.5f), Vector2.Zero, size * 0.5f);
        Paint(mark, HudColors.Text, symbol, catchesTouches: false);
        mark.Transform.LocalEulerAngles = new Vector3(0f, 0f, symbolTurn);
        return pedal;
    }

    /// <summary>A full-screen dimmed layer that catches every press, with a centred card on it.</summary>
    public static (SceneObject Layer, SceneObject Card) Dialog(SceneObject parent, string name, Vector2 size, Color? cardColor = null)
    {
        var layer = Filling(parent, name);
        Paint(layer, HudColors.Backdrop);
        var card = Panel(layer, "Card", new Vector2(0.5f), Vector2.Zero, size, cardColor ?? HudColors.Card);
        return (layer, Face(card));
    }
}
