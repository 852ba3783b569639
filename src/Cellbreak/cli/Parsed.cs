using System.Diagnostics.CodeAnalysis;

namespace Cellbreak.Cli;

/// <summary>What a parser of user input gives back: the value, or the usage error that stops the launch.</summary>
public sealed class Parsed<T>
    where T : class
{
    private Parsed(T? value, UsageError? error)
    {
        Value = value;
        Error = error;
    }

    public T? Value { get; }

    public UsageError? Error { get; }

    [MemberNotNullWhen(true, nameof(Value))]
    [MemberNotNullWhen(false, nameof(Error))]
    public bool Succeeded => Error is null;

    internal static Parsed<T> Ok(T value) => new(value, null);

    internal static Parsed<T> Fail(string message) => new(null, new UsageError(message));
}
