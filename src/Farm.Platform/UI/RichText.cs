/*
 * Turns a tagged string into styled runs in one left-to-right scan over a stack of styles. Parse
 * buffers plain characters and hands each bracketed stretch to TryApplyTag, which pushes or pops a
 * style, or refuses and leaves the text literal. The buffer is flushed under the top style before
 * the stack changes, so each run keeps the style its characters were read in.
 */
using System.Globalization;
using System.Text;
using Farm.Platform.Core;

namespace Farm.Platform.UI;

/// <summary>
/// Splits text with rich-text tags into runs: &lt;size=N&gt;..&lt;/size&gt;, &lt;b&gt;..&lt;/b&gt; and
/// &lt;color=#RRGGBB[AA]&gt; or &lt;color=name&gt;..&lt;/color&gt;, nested freely. An opening tag without its
/// closing tag lasts to the end; anything that is not a well-formed tag (a closing tag that closes nothing, an
/// unknown name, a bad value) stays in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Holds the complete style, not just what its tag changed, so removing an entry restores the
    /// outer size, weight and colour together.
    /// </summary>
    private readonly record struct Style(float Size, bool Bold, Color Color, string Tag);

    public static List<TextRun> Parse(string? text, float fontSize, bool bold, Color color)
    {
        var runs = new List<TextRun>();
        if (string.IsNullOrEmpty(text)) return runs;
        var stack = new List<Style> { new(fontSize, bold, color, "") };
        var pending = new StringBuilder();

        void Flush()
        {
            if (pending.Length == 0) return;
            var top = stack[^1];
            runs.Add(new TextRun(pending.ToString(), top.Size, top.Bold, top.Color));
            pending.Clear();
        }

        var i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                var end = text.IndexOf('>', i + 1);
                // On refusal only the '<' is kept and the scan moves one character, so in "a<<b>c"
                // the first '<' stays text and the tag after it still applies.
                if (end > i && TryApplyTag(text.AsSpan(i + 1, end - i - 1), stack, Flush))
                {
                    i = end + 1;
                    continue;
                }
            }
            pending.Append(text[i]);
            i++;
        }
        Flush();
        return runs;
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string? text) =>
        string.Concat(Parse(text, 1f, false, Color.White).Select(r => r.Text));

    private static bool TryApplyTag(ReadOnlySpan<char> tag, List<Style> stack, Action flush)
    {
        if (tag.Length > 1 && tag[0] == '/')
        {
            var name = tag[1..].ToString();
            var index = stack.FindLastIndex(s => s.Tag == name);
            // Index 0 is the base style, which must stay because Flush and new tags read the top
            // entry; -1 means no such tag is open.
            if (index <= 0) return false;
            flush();
            // Tags opened inside the closed one end with it: after "<b><size=20>x</b>" both bold
            // and size 20 are gone.
            stack.RemoveRange(index, stack.Count - index);
            return true;
        }

        var eq = tag.IndexOf('=');
        var tagName = (eq < 0 ? tag : tag[..eq]).ToString();
        var value = eq < 0 ? "" : tag[(eq + 1)..].ToString().Trim('"', '\'');
        var top = stack[^1];
        // Tag names match case-sensitively, and "b" with any '=' is refused.
        Style? next = tagName switch
        {
            "b" when eq < 0 => top with { Bold = true, Tag = "b" },
            "size" when TryParseSize(value, out var size) => top with { Size = size, Tag = "size" },
            "color" when TryParseColor(value, out var c) => top with { Color = c, Tag = "color" },
            _ => null,
        };
        if (next == null) return false;
        flush();
        stack.Add(next.Value);
        return true;
    }

    private static bool TryParseSize(string value, out float size)
    {
        if (value.EndsWith("px", StringComparison.Ordinal)) value = value[..^2];
        // The size replaces the outer one, so "20px" gives 20; zero, negative, NaN and infinite
        // sizes leave the tag as text.
        return float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size) && size > 0f && float.IsFinite(size);
    }

    private static bool TryParseColor(string value, out Color color)
    {
        color = default;
        if (value.StartsWith('#'))
        {
            var hex = value[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !hex.All(Uri.IsHexDigit)) return false;
            color = Color.FromHex(value);
            return true;
        }
        Color? named = value.ToLowerInvariant() switch
        {
            "white" => Color.White, "black" => Color.Black, "red" => Color.Red, "green" => Color.Green,
            "blue" => Color.Blue, "yellow" => Color.Yellow, "grey" or "gray" => Color.Gray,
            _ => null,
        };
        if (named == null) return false;
        color = named.Value;
        return true;
    }
}
