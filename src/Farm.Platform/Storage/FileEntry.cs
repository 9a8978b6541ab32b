using System.Runtime.InteropServices;

namespace Farm.Platform.Storage;

/// <summary>What a path names, following symbolic links as opening it would.</summary>
public enum FileEntryKind
{
    Absent,
    RegularFile,
    Directory,
    /// <summary>A device node, a pipe, a socket, or a link that goes nowhere readable.</summary>
    Other,
}

/// <summary>Tells regular files from directories, device nodes, pipes and sockets before a store opens a path.</summary>
public static class FileEntry
{
    public static FileEntryKind KindOf(string path)
    {
        if (Directory.Exists(path)) return FileEntryKind.Directory;
        if (!File.Exists(path))
            // A dangling symbolic link is an entry, even though nothing can be read through it.
            return new FileInfo(path).LinkTarget != null ? FileEntryKind.Other : FileEntryKind.Absent;
        return OperatingSystem.IsLinux() && LinuxFileType(path) is { } type && type != RegularType
            ? FileEntryKind.Other
            : FileEntryKind.RegularFile;
    }

    /// <summary>A short phrase for messages: "a directory", "not a regular file".</summary>
    public static string Describe(FileEntryKind kind) => kind switch
    {
        FileEntryKind.Directory => "a directory",
        FileEntryKind.Other => "not a regular file",
        FileEntryKind.Absent => "absent",
        _ => "a regular file",
    };

    private const int RegularType = 0x8000; // S_IFREG
    private const int TypeMask = 0xF000; // S_IFMT
    private const int CurrentFolder = -100; // AT_FDCWD
    private const uint WantType = 1; // STATX_TYPE
    private const int ModeOffset = 28; // stx_mode in struct statx, the same on every Linux architecture

    // statx, unlike stat, has one layout on every architecture.
    private static int? LinuxFileType(string path)
    {
        var buffer = new byte[256];
        try
        {
            if (statx(CurrentFolder, path, 0, WantType, buffer) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        return BitConverter.ToUInt16(buffer, ModeOffset) & TypeMask;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, string path, int flags, uint mask, [Out] byte[] buffer);
}
