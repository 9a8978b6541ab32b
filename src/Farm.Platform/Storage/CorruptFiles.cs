using System.Globalization;
using Farm.Platform.Diagnostics;

namespace Farm.Platform.Storage;

/// <summary>
/// Sets an unreadable file aside as "&lt;file&gt;.corrupt-&lt;UTC time&gt;-&lt;n&gt;" for a person to look at: each under a name
/// of its own (never over an earlier one), and at most <see cref="MostKept"/> of them, the oldest removed first.
/// </summary>
public static class CorruptFiles
{
    public const int MostKept = 5;

    private const int NameAttempts = 100;

    /// <summary>Moves <paramref name="path"/> aside; the new path, or null with the reason in <paramref name="failure"/>.</summary>
    public static string? SetAside(string path, Log log, out string failure)
    {
        failure = "";
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        for (var n = 0; n < NameAttempts; n++)
        {
            var aside = string.Create(CultureInfo.InvariantCulture, $"{path}.corrupt-{stamp}-{n:D2}");
            if (Path.Exists(aside)) continue;
            try
            {
                // Without overwrite the move fails rather than replace an entry that appeared meanwhile.
                File.Move(path, aside, overwrite: false);
                RemoveOldest(path, log);
                return aside;
            }
            catch (IOException) when (Path.Exists(aside))
            {
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failure = e.Message;
                return null;
            }
        }
        failure = "no free name";
        return null;
    }

    /// <summary>The files set aside for <paramref name="path"/>, oldest first.</summary>
    public static IReadOnlyList<string> Kept(string path)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // The stamp sorts in time order, and so does the two-digit counter within one millisecond.
        return Directory.GetFiles(folder, Path.GetFileName(path) + ".corrupt-*").Order(StringComparer.Ordinal).ToList();
    }

    private static void RemoveOldest(string path, Log log)
    {
        try
        {
            var kept = Kept(path);
            foreach (var old in kept.Take(Math.Max(0, kept.Count - MostKept))) File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"Old unreadable copies of {path} could not be removed: {e.Message}");
        }
    }
}
