/*
 * Checks that RegularFile.Read returns the bytes of regular files only, and names the reason for
 * everything else without blocking. Each test works in its own temporary folder, which Dispose
 * deletes, and OddFiles places the unusual targets there.
 */
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class RegularFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("cellbreak-files-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("missing", FileState.Missing, null)]
    [InlineData("regular", FileState.Read, null)]
    [InlineData("link to a regular file", FileState.Read, null)]
    [InlineData("under a file", FileState.Missing, null)]
    [InlineData("directory", FileState.NotRegular, "a directory")]
    [InlineData("named pipe", FileState.NotRegular, "a named pipe")]
    [InlineData("link to a device", FileState.NotRegular, "a character device")]
    [InlineData("endless device", FileState.NotRegular, "a character device")]
    [InlineData("too large", FileState.TooLarge, "larger than 16 bytes")]
    public async Task Only_regular_files_are_read_and_nothing_else_is_opened_or_waited_on(string kind, FileState state, string? problem)
    {
        string path = Path.Combine(folder, "target");
        if (kind == "too large")
        {
            // OddFiles.Make throws for this kind, so the file is made here: 17 bytes, one over the
            // limit of 16.
            File.WriteAllText(path, new string('x', 17));
        }
        else
        {
            path = OddFiles.Make(path, kind);
        }

        // Opening a pipe that has no writer can block and /dev/zero never ends, so the read runs
        // on a task and a hang fails after five seconds.
        var read = await Task.Run(() => RegularFile.Read(path, maxBytes: 16)).WaitAsync(TimeSpan.FromSeconds(5));

        Assert.Equal(state, read.State);
        Assert.Equal(problem, read.Problem);
        Assert.Equal(state == FileState.Read ? "{}"u8.ToArray() : null, read.Bytes);
    }

    [Fact]
    public void A_file_without_read_rights_is_unreadable_not_missing()
    {
        // Temporary folders are private to their owner, so without this the other user would be
        // stopped at the folder and not at the file.
        OddFiles.OpenToEveryone(folder);
        string path = Path.Combine(folder, "locked");
        OddFiles.MakeUnreadable(path, "{}");

        var read = OddFiles.AsUnprivileged(() => RegularFile.Read(path, maxBytes: 16));

        Assert.Equal(new FileContents(FileState.Unreadable, null, "Permission denied"), read);
    }
}
