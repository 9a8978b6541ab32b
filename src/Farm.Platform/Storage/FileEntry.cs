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
        if (OperatingSystem.IsLinux() && LinuxFileType(path) is { } type)
            return type switch
            {
                RegularType => FileEntryKind.RegularFile,
                DirectoryType => FileEntryKind.Directory,
                _ => FileEntryKind.Other,
            };
        // Nothing there, a link to nothing, or a system without statx. (File.Exists is true for a dangling link.)
        var info = new FileInfo(path);
        if (info.LinkTarget != null)
        {
            try
            {
                return info.ResolveLinkTarget(returnFinalTarget: true) is { Exists: true } target
                    ? target is DirectoryInfo ? FileEntryKind.Directory : FileEntryKind.RegularFile
                    : FileEntryKind.Other;
            }
            catch (IOException)
            {
                return FileEntryKind.Other; // a loop of links
            }
        }
        if (Directory.Exists(path)) return FileEntryKind.Directory;
        return File.Exists(path) ? FileEntryKind.RegularFile : FileEntryKind.Absent;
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
    private const int DirectoryType = 0x4000; // S_IFDIR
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
