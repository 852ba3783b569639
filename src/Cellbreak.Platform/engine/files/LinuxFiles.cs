/*
 * Calls statx, open and rename in libc so that a path's type is known before it is opened, and
 * turns the results into the engine's own types. RegularFile comes here on Linux to read a file or
 * name what stands in its place; FileAside comes here to learn an entry's type and rename it.
 * Types are taken from the mode field of the raw statx buffer. A failed call in Read becomes a
 * FileState, while Rename throws.
 */
using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Cellbreak.Platform.Engine;

/// <summary>
/// The C library calls behind <see cref="RegularFile"/> on Linux: .NET tells a named pipe from a file
/// only after opening it, and opening a pipe waits for a writer.
/// </summary>
internal static class LinuxFiles
{
    /// <summary>
    /// The types are whole codes, not separate flags: 0xC000 contains the bits of both 0x8000 and
    /// 0x4000. Mask the mode first, then compare for equality.
    /// </summary>
    public const uint TypeMask = 0xF000;
    public const uint DirectoryType = 0x4000;
    public const uint PipeType = 0x1000;
    public const uint CharacterDeviceType = 0x2000;
    public const uint BlockDeviceType = 0x6000;
    public const uint SocketType = 0xC000;
    private const uint RegularType = 0x8000;

    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const int LinkItself = 0x100;
    private const uint TypeField = 0x1;
    private const int StatxSize = 256;
    private const int ModeOffset = 28;

    private const int ReadOnlyNoWaitNoTerminal = 0x800 | 0x100 | 0x80000;

    private const int NoSuchFile = 2;
    private const int NotAFolder = 20;
    private const int PermissionDenied = 13;

    /// <summary>
    /// A lone NUL is an empty C string; with EmptyPath, statx then reports on the open descriptor
    /// itself.
    /// </summary>
    private static readonly byte[] NoPath = [0];

    public static FileContents Read(string path, int maxBytes)
    {
        byte[] nativePath = Encoding.UTF8.GetBytes(path + '\0');
        byte[] status = new byte[StatxSize];
        // Flags of 0 follow links, so a link to a regular file is accepted.
        if (statx(CurrentFolder, nativePath, 0, TypeField, status) != 0)
        {
            return Failed(Marshal.GetLastPInvokeError());
        }

        if (!IsRegular(status))
        {
            return NotRegular(status);
        }

        // Should a pipe have taken the file's place since the look, this open still does not wait
        // for a writer.
        int descriptor = open(nativePath, ReadOnlyNoWaitNoTerminal);
        if (descriptor < 0)
        {
            return Failed(Marshal.GetLastPInvokeError());
        }

        // The handle owns the descriptor from here, so each return below closes it.
        using var handle = new SafeFileHandle((IntPtr)descriptor, ownsHandle: true);
        // It may have been swapped for something else between the look and the open.
        if (statx(descriptor, NoPath, EmptyPath, TypeField, status) != 0)
        {
            return Failed(Marshal.GetLastPInvokeError());
        }

        if (!IsRegular(status))
        {
            return NotRegular(status);
        }

        using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
        return RegularFile.Limited(stream, maxBytes);
    }

    public static string? NotRegularKind(string path)
    {
        byte[] status = new byte[StatxSize];
        bool there = statx(CurrentFolder, Encoding.UTF8.GetBytes(path + '\0'), 0, TypeField, status) == 0;
        // A failed statx gives null too, so null does not prove that a file is there.
        return there && !IsRegular(status) ? RegularFile.Describe(Mode(status)) : null;
    }

    /// <summary>The type bits of what stands at <paramref name="path"/> itself, a link not followed; null when nothing is there.</summary>
    public static uint? EntryType(string path)
    {
        byte[] status = new byte[StatxSize];
        return statx(CurrentFolder, Encoding.UTF8.GetBytes(path + '\0'), LinkItself, TypeField, status) == 0
            ? Mode(status) & TypeMask
            : null;
    }

    /// <summary>Renames the entry itself, whatever it is: a link stays a link, however .NET would look through it.</summary>
    public static void Rename(string from, string to)
    {
        // The C call replaces an existing file at the target, so callers pick a free name first,
        // as FileAside.Move does.
        if (rename(Encoding.UTF8.GetBytes(from + '\0'), Encoding.UTF8.GetBytes(to + '\0')) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = Marshal.GetPInvokeErrorMessage(errno);
            // FileAside.Move catches just these two exception types and turns them into its log
            // clause.
            throw errno == PermissionDenied ? new UnauthorizedAccessException(message) : new IOException(message);
        }
    }

    private static bool IsRegular(byte[] status) => (Mode(status) & TypeMask) == RegularType;

    /// <summary>
    /// The mode is 16 bits wide: 0x81A4 masked with 0xF000 leaves 0x8000, a regular file.
    /// </summary>
    private static uint Mode(byte[] status) => BitConverter.ToUInt16(status, ModeOffset);

    private static FileContents NotRegular(byte[] status) =>
        new(FileState.NotRegular, Problem: RegularFile.Describe(Mode(status)));

    /// <summary>
    /// A path that runs through a file, such as a.txt/b, gives NotAFolder and counts as missing.
    /// </summary>
    private static FileContents Failed(int errno) => errno is NoSuchFile or NotAFolder
        ? FileContents.Missing
        : new FileContents(FileState.Unreadable, Problem: Marshal.GetPInvokeErrorMessage(errno));

#pragma warning disable SYSLIB1054 // LibraryImport would need unsafe code in this project for three plain calls.
    [DllImport("libc", SetLastError = true)]
    private static extern int open(byte[] nulTerminatedPath, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int rename(byte[] from, byte[] to);

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int folder, byte[] nulTerminatedPath, int flags, uint mask, byte[] status);
#pragma warning restore SYSLIB1054
}
