using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vantaro.Engine.Storage;

/// <summary>
/// Tells what stands at a path without following a link and without opening it, so a named pipe,
/// a device or a socket planted under a stored file's name is never opened (opening a pipe waits
/// for a writer for ever). On Linux this asks the kernel (statx, whose record has one layout on
/// every architecture); elsewhere only links and folders are told apart from files.
/// </summary>
public static class FileNode
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxMode = 0x2, StatxIno = 0x100;
    private const int StatxSize = 256;
    private const int ModeOffset = 28, InodeOffset = 32, DevMajorOffset = 136, DevMinorOffset = 140;
    private const int Enoent = 2, Enotdir = 20;

    private const int Enosys = 38;

    // An older C library or kernel has no statx: then only what .NET itself tells is used.
    private static readonly bool UseStatx = OperatingSystem.IsLinux() && StatxWorks();

    public static FileNodeKind KindOf(string path) => Look(path).Kind;

    /// <summary>The file at the path (a link itself, not what it names); null where it is missing or the system cannot tell.</summary>
    public static FileIdentity? IdentityOf(string path) => Look(path).Identity;

    /// <summary>What stands at the path and which file it is (the identity is null where the system cannot tell).</summary>
    public static (FileNodeKind Kind, FileIdentity? Identity) Look(string path)
    {
        if (UseStatx)
        {
            var buffer = new byte[StatxSize];
            if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxMode | StatxIno, buffer) == 0) return (KindOfMode(buffer), Identity(buffer));
            int error = Marshal.GetLastPInvokeError();
            if (error is Enoent or Enotdir) return (FileNodeKind.Missing, null);
            throw new IOException($"{path} cannot be examined (error {error})");
        }
        var info = new FileInfo(path);
        if (info.LinkTarget is not null) return (FileNodeKind.Link, null);
        if (Directory.Exists(path)) return (FileNodeKind.Folder, null);
        return (info.Exists ? FileNodeKind.Regular : FileNodeKind.Missing, null);
    }

    /// <summary>The file an open handle reads or writes, and what kind it is; null where the system cannot tell.</summary>
    public static (FileIdentity Identity, FileNodeKind Kind)? Examine(SafeFileHandle handle)
    {
        if (!UseStatx) return null;
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            var buffer = new byte[StatxSize];
            int fd = (int)handle.DangerousGetHandle();
            return statx(fd, "", AtEmptyPath, StatxType | StatxMode | StatxIno, buffer) == 0 ? (Identity(buffer), KindOfMode(buffer)) : null;
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    /// <summary>"a named pipe", "a link" ... for log lines.</summary>
    public static string Describe(FileNodeKind kind) => kind switch
    {
        FileNodeKind.Regular => "a file",
        FileNodeKind.Folder => "a folder",
        FileNodeKind.Link => "a symbolic link",
        FileNodeKind.Pipe => "a named pipe",
        FileNodeKind.Device => "a device",
        FileNodeKind.Socket => "a socket",
        _ => "nothing",
    };

    private static FileNodeKind KindOfMode(byte[] buffer) => (BitConverter.ToUInt16(buffer, ModeOffset) & 0xF000) switch
    {
        0x8000 => FileNodeKind.Regular,
        0x4000 => FileNodeKind.Folder,
        0xA000 => FileNodeKind.Link,
        0x1000 => FileNodeKind.Pipe,
        0xC000 => FileNodeKind.Socket,
        _ => FileNodeKind.Device,
    };

    private static FileIdentity Identity(byte[] buffer) => new(
        BitConverter.ToUInt32(buffer, DevMajorOffset), BitConverter.ToUInt32(buffer, DevMinorOffset), BitConverter.ToUInt64(buffer, InodeOffset));

    private static bool StatxWorks()
    {
        try
        {
            return statx(AtFdCwd, "/", AtSymlinkNoFollow, StatxType, new byte[StatxSize]) == 0 || Marshal.GetLastPInvokeError() != Enosys;
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, [Out] byte[] buffer);
}
