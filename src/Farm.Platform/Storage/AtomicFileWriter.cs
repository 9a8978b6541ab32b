using System.Runtime.InteropServices;
using System.Security.Cryptography;

namespace Farm.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix:
/// the content goes to a new temporary file in the same folder (created exclusively under a random name, so it
/// is never opened through an existing entry such as a planted symbolic link), is flushed to the disk, and is
/// renamed over the target; then the folder itself is synced so the rename survives a power cut.
/// With a backup path the file being replaced is kept there first (one rotating backup of the last good file),
/// where that can be done.
/// Errors are thrown as <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/>; the target is
/// never left half-written and no temporary file is left behind.
/// </summary>
public sealed class AtomicFileWriter
{
    private const int NameAttempts = 5;

    /// <param name="path">The file to write.</param>
    /// <param name="backupPath">Where the replaced file is kept, or null for no backup.</param>
    public AtomicFileWriter(string path, string? backupPath = null)
    {
        FilePath = Path.GetFullPath(path);
        BackupPath = backupPath == null ? null : Path.GetFullPath(backupPath);
        Folder = Path.GetDirectoryName(FilePath)!;
    }

    public string FilePath { get; }
    public string? BackupPath { get; }
    public string Folder { get; }

    /// <summary>The name pattern of this writer's temporary files, for <see cref="DeleteLeftovers"/>.</summary>
    private string TemporaryPattern => $".{Path.GetFileName(FilePath)}.*.tmp";

    public void Write(ReadOnlySpan<byte> content)
    {
        Directory.CreateDirectory(Folder);
        var temporary = CreateTemporary(out var stream);
        try
        {
            using (stream)
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (BackupPath != null && File.Exists(FilePath)) TryKeepBackup(BackupPath);
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        SyncFolder(Folder);
    }

    /// <summary>
    /// Removes temporary files a writer killed in the middle of a write left behind. Only call this when no other
    /// writer of the same file is running (at start).
    /// </summary>
    public void DeleteLeftovers()
    {
        try
        {
            if (!Directory.Exists(Folder)) return;
            foreach (var leftover in Directory.EnumerateFiles(Folder, TemporaryPattern)) TryDelete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only take a little room; the next start tries again.
        }
    }

    // FileMode.CreateNew is O_CREAT|O_EXCL: it fails on any existing entry and does not follow a symbolic link.
    private string CreateTemporary(out FileStream stream)
    {
        for (var attempt = 1; ; attempt++)
        {
            var temporary = Path.Combine(Folder, $".{Path.GetFileName(FilePath)}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp");
            try
            {
                stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                return temporary;
            }
            catch (IOException) when (attempt < NameAttempts && Path.Exists(temporary))
            {
                // Someone else's entry has this name: draw another.
            }
        }
    }

    // The current file becomes the backup through a hard link (no copy; the file stays in place the whole time);
    // where links are not supported, through a synced copy. Either way the backup is replaced in one rename.
    // The backup is a second line of defence: an entry in its way (a directory, say) never stops the save itself.
    private void TryKeepBackup(string backup)
    {
        var staged = Path.Combine(Folder, $".{Path.GetFileName(backup)}.{Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6))}.tmp");
        try
        {
            if (!TryHardLink(FilePath, staged))
            {
                using var source = new FileStream(FilePath, FileMode.Open, FileAccess.Read, FileShare.Read);
                using var copy = new FileStream(staged, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                source.CopyTo(copy);
                copy.Flush(flushToDisk: true);
            }
            File.Move(staged, backup, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(staged);
        }
    }

    private static bool TryHardLink(string existing, string newPath)
    {
        if (OperatingSystem.IsWindows()) return false;
        try
        {
            return link(existing, newPath) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static void SyncFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var descriptor = open(folder, ReadOnly);
            if (descriptor < 0) return;
            fsync(descriptor);
            close(descriptor);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library the rename is still atomic, only not yet on the disk.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    private const int ReadOnly = 0; // O_RDONLY

    [DllImport("libc", SetLastError = true)]
    private static extern int link(string existing, string newPath);

    [DllImport("libc", SetLastError = true)]
    private static extern int open(string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
