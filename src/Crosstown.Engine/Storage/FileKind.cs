using System;
using System.IO;
using System.Runtime.InteropServices;

namespace Crosstown.Engine.Storage;

/// <summary>What a path names on disk, as far as a preferences file cares.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    CharacterDevice,
    BlockDevice,
    Fifo,
    Socket,

    /// <summary>The path could not be looked at (a folder on the way denies it).</summary>
    Unknown,
}

/// <summary>
/// Tells regular files from devices, pipes and sockets, which the standard library reports alike as
/// "files". On Linux it asks the kernel (statx, whose buffer layout is the same on every
/// architecture); elsewhere it can only tell files from folders.
/// </summary>
internal static partial class FileKinds
{
    private const int AtCurrentFolder = -100;
    private const uint StatxType = 0x1;
    private const int StatxBufferSize = 256;
    private const int ModeOffset = 28;
    private const int NoSuchEntry = 2;
    private const int NotAFolder = 20;

    /// <summary>The kind of the file at <paramref name="path"/>, following links.</summary>
    public static FileKind Of(string path)
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                return OfLinux(path);
            }
            catch (EntryPointNotFoundException)
            {
                // An old C library without statx: fall back to what the standard library can see.
            }
        }
        return Directory.Exists(path) ? FileKind.Directory : File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>How to name a kind that cannot hold preferences in a message ("a character device").</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.CharacterDevice => "a character device",
        FileKind.BlockDevice => "a block device",
        FileKind.Fifo => "a named pipe (FIFO)",
        FileKind.Socket => "a socket",
        _ => "something that cannot be looked at",
    };

    private static unsafe FileKind OfLinux(string path)
    {
        byte* buffer = stackalloc byte[StatxBufferSize];
        if (Statx(AtCurrentFolder, path, 0, StatxType, buffer) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            return error is NoSuchEntry or NotAFolder ? FileKind.Missing : FileKind.Unknown;
        }
        int type = *(ushort*)(buffer + ModeOffset) & 0xF000;
        return type switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Directory,
            0x2000 => FileKind.CharacterDevice,
            0x6000 => FileKind.BlockDevice,
            0x1000 => FileKind.Fifo,
            0xC000 => FileKind.Socket,
            _ => FileKind.Unknown,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int folder, string path, int flags, uint mask, byte* buffer);
}
