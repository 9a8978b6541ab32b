using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// A text label. <see cref="Text"/> may carry rich-text tags (see <see cref="RichText"/>) unless
/// <see cref="RichText"/> is off. Lines wrap at word breaks to the rectangle's width when <see cref="Wrap"/> is on
/// and overflow it vertically. Labels do not catch presses unless <see cref="Graphic.RaycastTarget"/> is set.
/// </summary>
public sealed class TextLabel : Graphic
{
    public string Text = "";
    /// <summary>Font size in canvas units.</summary>
    public float FontSize = 30f;
    public bool Bold;
    public TextAlign Alignment = TextAlign.UpperLeft;
    public bool RichText = true;
    public bool Wrap = true;
    /// <summary>Line height as a multiple of the line's largest font size.</summary>
    public float LineSpacing = 1f;

    public TextLabel() => RaycastTarget = false;

    /// <summary>Everything the layout depends on, so that an unchanged label is not laid out every frame.</summary>
    internal readonly record struct LayoutKey(string Text, float FontSize, bool Bold, Color Color, Color Tint, float Alpha, TextAlign Alignment,
        bool RichText, bool Wrap, float LineSpacing, Vector2 Size, float Scale, TextMeasure Measure);

    [NotCopied] internal LayoutKey? CachedKey;
    [NotCopied] internal List<TextLine>? CachedLines;

    /// <summary>The text in styled runs, tags applied.</summary>
    public List<TextRun> Runs() => RichText
        ? UI.RichText.Parse(Text, FontSize, Bold, Color)
        : string.IsNullOrEmpty(Text) ? new List<TextRun>() : new List<TextRun> { new(Text, FontSize, Bold, Color) };
}
