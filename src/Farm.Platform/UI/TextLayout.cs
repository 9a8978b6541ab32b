using System.Numerics;
using System.Text;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>Width in pixels of <paramref name="text"/> drawn at <paramref name="pixelFontSize"/>.</summary>
public delegate float TextMeasure(string text, float pixelFontSize, bool bold);

/// <summary>A run placed on screen: top-left corner and font size in pixels.</summary>
public readonly record struct PlacedRun(string Text, Vector2 Position, float FontSize, bool Bold, Color Color);

/// <summary>One laid-out line, its runs left to right.</summary>
public sealed record TextLine(IReadOnlyList<PlacedRun> Runs, float Width, float Height);

/// <summary>Breaks styled runs into lines inside a rectangle and places them by the alignment.</summary>
public static class TextLayout
{
    /// <summary>Half the font size per character: a stand-in for a real font, good enough for layout tests.</summary>
    public static float DefaultMeasure(string text, float pixelFontSize, bool bold) => text.Length * pixelFontSize * 0.5f;

    private readonly record struct Piece(string Text, TextRun Style, float Width);

    public static List<TextLine> Layout(IReadOnlyList<TextRun> runs, Rect rect, float pixelScale, TextAlign alignment,
        bool wrap, float lineSpacing, TextMeasure measure)
    {
        var rawLines = BreakLines(runs, rect.Width, pixelScale, wrap, measure);
        var heights = rawLines.Select(l => LineHeight(l, runs, pixelScale) * lineSpacing).ToList();
        var total = heights.Sum();
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        var y = rect.Y + (rect.Height - total) * row * 0.5f;
        var lines = new List<TextLine>(rawLines.Count);
        for (var i = 0; i < rawLines.Count; i++)
        {
            var pieces = Merge(rawLines[i]);
            var width = pieces.Sum(p => p.Width);
            var x = rect.X + (rect.Width - width) * column * 0.5f;
            var placed = new List<PlacedRun>(pieces.Count);
            foreach (var p in pieces)
            {
                var size = p.Style.FontSize * pixelScale;
                // Runs of a line share its bottom, so a large number and a small unit sit on one baseline.
                placed.Add(new PlacedRun(p.Text, new Vector2(x, y + heights[i] - size * lineSpacing), size, p.Style.Bold, p.Style.Color));
                x += p.Width;
            }
            lines.Add(new TextLine(placed, width, heights[i]));
            y += heights[i];
        }
        return lines;
    }

    private static List<List<Piece>> BreakLines(IReadOnlyList<TextRun> runs, float maxWidth, float pixelScale, bool wrap, TextMeasure measure)
    {
        var lines = new List<List<Piece>> { new() };
        var x = 0f;
        foreach (var run in runs)
        {
            var size = run.FontSize * pixelScale;
            foreach (var token in Tokens(run.Text))
            {
                if (token == "\n")
                {
                    TrimTrailingSpaces(lines[^1]);
                    lines.Add(new List<Piece>());
                    x = 0f;
                    continue;
                }
                var isSpace = token[0] == ' ';
                var width = measure(token, size, run.Bold);
                if (wrap && !isSpace && x + width > maxWidth && lines[^1].Any(p => p.Text[0] != ' '))
                {
                    TrimTrailingSpaces(lines[^1]);
                    lines.Add(new List<Piece>());
                    x = 0f;
                }
                lines[^1].Add(new Piece(token, run, width));
                x += width;
            }
        }
        TrimTrailingSpaces(lines[^1]);
        return lines;
    }

    // Words, runs of spaces and line breaks, in order.
    private static IEnumerable<string> Tokens(string text)
    {
        var token = new StringBuilder();
        foreach (var c in text)
        {
            if (c == '\r') continue;
            if (c == '\n' || (token.Length > 0 && (c == ' ') != (token[0] == ' ')))
            {
                if (token.Length > 0) yield return token.ToString();
                token.Clear();
            }
            if (c == '\n') yield return "\n";
            else token.Append(c);
        }
        if (token.Length > 0) yield return token.ToString();
    }

    private static void TrimTrailingSpaces(List<Piece> line)
    {
        while (line.Count > 0 && line[^1].Text[0] == ' ') line.RemoveAt(line.Count - 1);
    }

    private static float LineHeight(List<Piece> line, IReadOnlyList<TextRun> runs, float pixelScale)
    {
        if (line.Count > 0) return line.Max(p => p.Style.FontSize) * pixelScale;
        return (runs.Count > 0 ? runs.Max(r => r.FontSize) : 0f) * pixelScale;
    }

    // Neighbouring pieces of one style become one run, so the host draws a line in few calls.
    private static List<Piece> Merge(List<Piece> line)
    {
        var merged = new List<Piece>();
        foreach (var p in line)
        {
            if (merged.Count > 0 && merged[^1].Style with { Text = "" } == p.Style with { Text = "" })
                merged[^1] = merged[^1] with { Text = merged[^1].Text + p.Text, Width = merged[^1].Width + p.Width };
            else
                merged.Add(p);
        }
        return merged;
    }
}
