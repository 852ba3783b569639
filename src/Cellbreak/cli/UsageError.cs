namespace Cellbreak.Cli;

/// <summary>
/// A bad command line or a malformed input script. The program prints <see cref="Message"/>
/// to stderr and exits with <see cref="ExitCode"/> before anything starts.
/// </summary>
public sealed record UsageError(string Message)
{
    public const int ExitCode = 2;
}
