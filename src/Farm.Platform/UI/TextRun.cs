using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>A piece of text in one style; <see cref="FontSize"/> is in canvas units.</summary>
public readonly record struct TextRun(string Text, float FontSize, bool Bold, Color Color);
