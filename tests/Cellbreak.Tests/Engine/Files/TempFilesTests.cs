/*
 * Checks that TempFiles.RemoveLeftovers deletes temp files whose process has ended and keeps those
 * of running ones. Names carry the prefix, a process id and a suffix, and the tests create such
 * files by hand.
 */
using System.Diagnostics;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Tests.Engine;

public sealed class TempFilesTests : IDisposable
{
    private const string Prefix = "prefs.json.tmp-";

    private readonly string folder = Directory.CreateTempSubdirectory("cellbreak-temp-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Clean_up_removes_what_ended_copies_left_and_never_a_running_copy_s_temp_file()
    {
        string ended = Touch($"{Prefix}{EndedProcessId()}-aaaa");
        // No process id and dash here, and such a name still counts as a leftover.
        string older = Touch($"{Prefix}0123456789abcdef");
        // Process 1 runs for as long as the system does.
        string running = Touch($"{Prefix}1-bbbb");
        string mine = TempFiles.NewPath(folder, Prefix);
        Touch(Path.GetFileName(mine));
        // Its process has ended, but the prefix belongs to another file, so it must stay.
        string otherFile = Touch($"settings.json.tmp-{EndedProcessId()}-cccc");

        var removed = TempFiles.RemoveLeftovers(folder, Prefix);

        Assert.Equal(Sorted(ended, older), Sorted([.. removed]));
        Assert.Equal(Sorted(otherFile, running, mine), Sorted(Directory.GetFiles(folder)));
    }

    private static string[] Sorted(params string[] paths) => [.. paths.Order(StringComparer.Ordinal)];

    private string Touch(string name)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "{");
        return path;
    }

    private static int EndedProcessId()
    {
        using var process = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        // Waiting makes sure the id belongs to an ended process before it goes into a name.
        process.WaitForExit();
        return process.Id;
    }
}
