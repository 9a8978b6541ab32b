using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Tweens;
using Farm.Menus;
using Farm.Platform.UI;

using static Farm.Scenes.Symbols;
using static Farm.Scenes.UiKit;

namespace Farm.Scenes.Menu;

/// <summary>
/// Small factories for the menu's elements, so that every panel, label and button shares one look: rounded
/// shapes with a soft drop shadow and bold captions. Sizes are canvas units (1920 x 1080).
/// </summary>
public static class MenuKit
{
    public const float ShadowDrop = 8f;

    /// <summary>An element at <paramref name="position"/> from its parent's centre.</summary>
    public static SceneObject Centered(SceneObject parent, string name, Vector2 position, Vector2 size) =>
        Element(parent, name, new Vector2(0.5f), position, size);

    public static Image Paint(SceneObject obj, Color color, Sprite? sprite = null, bool catchesTouches = false)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        image.RaycastTarget = catchesTouches;
        return image;
    }

    /// <summary>A painted shape at <paramref name="position"/> from the parent's centre.</summary>
    public static SceneObject Shape(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, float turn = 0f)
    {
        var obj = Centered(parent, name, position, size);
        Paint(obj, color, sprite);
        if (turn != 0f) obj.Transform.LocalEulerAngles = new Vector3(0f, 0f, turn);
        return obj;
    }

    public static TextLabel Label(SceneObject parent, string name, string text, float size, Color color,
        Vector2? position = null, Vector2? box = null, TextAlign alignment = TextAlign.MiddleCenter, bool bold = true)
    {
        var obj = box is { } b ? Centered(parent, name, position ?? Vector2.Zero, b) : Filling(parent, name);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Bold = bold;
        label.Wrap = false;
        return label;
    }

    /// <summary>
    /// A label with a dark outline and a drop shadow, so it reads on any background (white clouds drifting behind
    /// white text included). The shadow and outline copies follow the label's text when it changes.
    /// </summary>
    public static TextLabel ShadedLabel(SceneObject parent, string name, string text, float size, Color color, Vector2 position, Vector2 box)
    {
        var outline = new List<TextLabel> { Label(parent, name + " shade", text, size, MenuColors.Shadow, position + new Vector2(0f, size * 0.08f), box) };
        var width = Math.Max(2f, size * 0.035f);
        foreach (var offset in new[] { new Vector2(-width, 0f), new Vector2(width, 0f), new Vector2(0f, -width), new Vector2(0f, width) })
            outline.Add(Label(parent, name + " outline", text, size, MenuColors.Outline, position + offset, box));
        var label = Label(parent, name, text, size, color, position, box);
        label.SceneObject.AddComponent<OutlineFollower>().Copies = outline.ToArray();
        return label;
    }

    /// <summary>A rounded panel with a shadow under it; the returned object is the face to put children on.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 position, Vector2 size, Color color, Sprite? sprite = null)
    {
        var holder = Centered(parent, name, position, size);
        var shadow = Filling(holder, "Shadow");
        shadow.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, ShadowDrop);
        Paint(shadow, MenuColors.Shadow, sprite ?? Sprite.Rounded);
        var face = Filling(holder, "Face");
        Paint(face, color, sprite ?? Sprite.Rounded, catchesTouches: true);
        return face;
    }

    /// <summary>
    /// A pressable face with a shadow: the face carries the image and the <see cref="Button"/>, bound to
    /// <paramref name="operation"/> of <paramref name="target"/> (with <paramref name="argument"/> when given).
    /// </summary>
    public static Button Pressable(SceneObject parent, string name, Vector2 position, Vector2 size, Color color,
        Component target, string operation, object? argument = null, Sprite? sprite = null)
    {
        var face = Panel(parent, name, position, size, color, sprite);
        var button = face.AddComponent<Button>();
        button.OnClick.Add(target, operation, argument);
        return button;
    }

    public static Button TextButton(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color color,
        Component target, string operation, float fontSize = 48f)
    {
        var button = Pressable(parent, name, position, size, color, target, operation);
        Label(button.SceneObject, "Caption", caption, fontSize, MenuColors.Text);
        return button;
    }

    /// <summary>A round button with a symbol on it (an arrow turned by <paramref name="turn"/> degrees, a star ...).</summary>
    public static Button IconButton(SceneObject parent, string name, Vector2 position, float diameter, Color color, Sprite symbol,
        Component target, string operation, float turn = 0f)
    {
        var button = Pressable(parent, name, position, new Vector2(diameter), color, target, operation, sprite: Sprite.Circle);
        Shape(button.SceneObject, "Symbol", Vector2.Zero, new Vector2(diameter * 0.46f), MenuColors.Text, symbol, turn);
        return button;
    }

    /// <summary>The back button of a panel: a round arrow pointing left in the top-left corner.</summary>
    public static Button BackButton(SceneObject panel, Component target) =>
        IconButton(Element(panel, "Back corner", Vector2.Zero, new Vector2(110f, 100f), new Vector2(1f), Vector2.Zero),
            "Back", Vector2.Zero, 130f, MenuColors.Stop, Arrow, target, "Back", turn: 180f);

    /// <summary>A padlock: a grey shackle over a gold body with a dark keyhole, on a dark round badge.</summary>
    public static SceneObject Padlock(SceneObject parent, string name, Vector2 position, float size)
    {
        var badge = Centered(parent, name, position, new Vector2(size));
        Paint(badge, MenuColors.LockBadge, Sprite.Circle);
        Shape(badge, "Shackle", new Vector2(0f, -size * 0.12f), new Vector2(size * 0.42f), MenuColors.LockShackle, Ring);
        Shape(badge, "Body", new Vector2(0f, size * 0.1f), new Vector2(size * 0.52f, size * 0.38f), MenuColors.LockBody, Sprite.Rounded);
        Shape(badge, "Keyhole", new Vector2(0f, size * 0.08f), new Vector2(size * 0.1f), MenuColors.LockBadge, Sprite.Circle);
        return badge;
    }

    /// <summary>A scale pulse that starts switched off; the menu switches it on for the button that invites a press.</summary>
    public static ScaleTween Pulse(SceneObject button, float grow = 1.08f)
    {
        var pulse = button.AddComponent<ScaleTween>();
        pulse.To = new Vector3(grow, grow, 1f);
        pulse.Period = 0.55f;
        pulse.Enabled = false;
        return pulse;
    }
}
