using System.Globalization;
using System.Text;

namespace Farm.Platform.Diagnostics;

/// <summary>
/// Makes text safe for one log line. Text from outside the game (file names, addresses, stored values, error
/// messages) may hold line breaks, terminal escape sequences or direction overrides; written as is, it could split
/// a line or show a forged one. Such characters are written as \n, \r, \t or \uXXXX instead (and then a backslash
/// as \\).
/// </summary>
public static class LogText
{
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        if (!NeedsEscaping(text)) return text;
        var builder = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\\': builder.Append(@"\\"); break;
                case '\n': builder.Append(@"\n"); break;
                case '\r': builder.Append(@"\r"); break;
                case '\t': builder.Append(@"\t"); break;
                default:
                    if (IsUnsafe(c)) builder.Append(@"\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else builder.Append(c);
                    break;
            }
        }
        return builder.ToString();
    }

    // Backslashes alone are left as they are when nothing else needs escaping: Windows paths stay readable.
    private static bool NeedsEscaping(string text)
    {
        foreach (var c in text)
            if (c == '\t' || IsUnsafe(c)) return true;
        return false;
    }

    // Control characters (C0, DEL, C1: line breaks, ESC), the Unicode line and paragraph separators, the
    // direction overrides, isolates and marks.
    private static bool IsUnsafe(char c) =>
        char.IsControl(c)
        || c is '\u2028' or '\u2029'
        || c is >= '\u202a' and <= '\u202e'
        || c is >= '\u2066' and <= '\u2069'
        || c is '\u200e' or '\u200f' or '\u061c';
}
