/*
 * Puts something unexpected at the consent file's path in a temporary folder, starts an ads run on
 * it, and checks what stays on disk, which ERROR lines appear and whether the form asks again. The
 * disk is set up before Launch, since the run reads the file early on. ConsentFile is also used
 * directly, to write earlier answers and read back saved ones. xUnit makes a new instance for each
 * case, so a case gets its own folder and Dispose deletes it.
 */
using Cellbreak.Platform.Ads;
using Cellbreak.Platform.Engine;
using Cellbreak.Tests.Engine;

namespace Cellbreak.Tests.Ads;

/// <summary>The consent answer's file when it is not what it seems: a pipe, a device, a folder, a file without read rights.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ConsentFileTests : IDisposable
{
    /// <summary>
    /// A no on disk, while the tests that use it answer yes, so an overwritten file would show in
    /// its text.
    /// </summary>
    private const string Answer = "{\"personalisedAds\":false}";

    private readonly string folder = Directory.CreateTempSubdirectory("cellbreak-consent-file-").FullName;

    private string ConsentPath => Path.Combine(folder, ConsentFile.FileName);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("named pipe", "a named pipe")]
    [InlineData("socket", "a socket")]
    [InlineData("endless device", "a character device")]
    public async Task Something_other_than_a_file_is_set_aside_unread_and_the_user_is_asked_again(string kind, string what)
    {
        OddFiles.Make(ConsentPath, kind);

        var run = new AdsRun(consentPath: ConsentPath).Launch();
        // Opening a pipe nobody writes to, or reading a device without end, can block for good. On
        // another thread with a ten-second limit that becomes a failed test instead of a hung one.
        await Task.Run(() => run.Run(1.2)).WaitAsync(TimeSpan.FromSeconds(10));

        string aside = Assert.Single(Directory.GetFileSystemEntries(folder, "consent.json.aside-*"));
        string error = Assert.Single(run.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Equal($"ERROR consent: {ConsentPath} is {what}, not a file; kept as {aside}, starting empty", error);
        Assert.Equal(1, run.ActiveNamed("ConsentForm"));

        run.Click("ConsentAccept");
        Assert.True(new ConsentFile(ConsentPath).Read(out _));
    }

    [Fact]
    public async Task A_folder_in_its_place_is_left_as_it_is_and_the_answer_holds_for_the_run()
    {
        OddFiles.Make(ConsentPath, "directory holding a folder");

        var run = new AdsRun(consentPath: ConsentPath).Launch();
        await Task.Run(() => run.Run(1.2)).WaitAsync(TimeSpan.FromSeconds(10));
        run.Click("ConsentAccept");

        Assert.True(run.Sdk.Consent.Answer);
        Assert.True(Directory.Exists(Path.Combine(ConsentPath, "inside")));
        // The folder is still the sole entry: nothing was moved aside and no saved or temporary
        // file was left next to it.
        Assert.Equal([ConsentPath], Directory.GetFileSystemEntries(folder));
        Assert.True(run.World.System<ScreenNotes>().Showing);
    }

    [Fact]
    public void A_new_answer_keeps_the_one_before_as_the_backup_and_a_missing_file_comes_back_from_it()
    {
        var file = new ConsentFile(ConsentPath);
        Assert.Null(file.Write(consented: true));
        Assert.Null(file.Write(consented: false));
        // The backup holds the first answer, yes, and the deleted file held the second, no, so the
        // true expected below can only have come from the backup.
        File.Delete(ConsentPath);

        var run = new AdsRun(consentPath: ConsentPath).Launch();
        run.Run(3);

        Assert.True(run.Sdk.Consent.Answer);
        Assert.Equal(0, run.ActiveNamed("ConsentForm"));
        Assert.Equal($"ERROR consent: {ConsentPath} is missing; restored from the backup {ConsentPath}.bak", Assert.Single(run.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal)));
        Assert.True(new ConsentFile(ConsentPath).Read(out _));
    }

    [Fact]
    public void A_file_without_read_rights_is_left_as_it_is_the_answer_kept_for_the_run_and_a_note_says_so()
    {
        File.WriteAllText(ConsentPath, Answer);
        var run = new AdsRun(consentPath: ConsentPath);
        // Set before Launch, so the first read already goes through it. The file on disk stays
        // readable, which lets the test compare its text afterwards.
        run.Sdk.ConsentFileReader = path => path == ConsentPath
            ? new FileContents(FileState.Unreadable, Problem: "Permission denied")
            : RegularFile.Read(path, 1024);
        run.Launch().Run(1.2);

        Assert.Equal(1, run.ActiveNamed("ConsentForm"));
        run.Click("ConsentAccept");

        Assert.True(run.Sdk.Consent.Answer);
        Assert.Equal(Answer, File.ReadAllText(ConsentPath));
        Assert.Equal([ConsentPath], Directory.GetFileSystemEntries(folder));
        var errors = run.Lines.FindAll(line => line.StartsWith("ERROR", StringComparison.Ordinal));
        Assert.Equal(2, errors.Count);
        Assert.Equal($"ERROR consent: {ConsentPath} cannot be read (Permission denied); it is left as it is and the answer will not be saved until it can be read", errors[0]);
        Assert.Equal($"ERROR consent: the answer is not saved, {ConsentPath} cannot be read (Permission denied)", errors[1]);
        var notes = run.World.System<ScreenNotes>();
        Assert.True(notes.Showing);
        Assert.Contains(ConsentPath, Assert.Single(notes.Notes), StringComparison.Ordinal);
    }

    [Fact]
    public void For_a_real_unprivileged_reader_a_file_without_read_rights_reads_as_no_answer_and_is_never_written_over()
    {
        // .NET makes the temporary folder for its owner alone, so without this the unprivileged
        // reader would be stopped at the folder and not at the file.
        OddFiles.OpenToEveryone(folder);
        OddFiles.MakeUnreadable(ConsentPath, Answer);
        var file = new ConsentFile(ConsentPath);

        // The tuple is evaluated left to right: Read runs and fills why before Write is tried on
        // the same object, which must then refuse and return a reason.
        var (answer, problem, written) = OddFiles.AsUnprivileged(() => (file.Read(out string? why), why, file.Write(consented: true)));

        Assert.Null(answer);
        Assert.True(file.LeftUnread);
        Assert.Contains("(Permission denied)", problem, StringComparison.Ordinal);
        Assert.NotNull(written);
        Assert.Equal(Answer, File.ReadAllText(ConsentPath));
    }
}
