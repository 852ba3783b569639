namespace Cellbreak.Cli;

/// <summary>What is wrong with one script line; the parser adds the file name and line number.</summary>
internal sealed class ScriptSyntaxException(string message) : Exception(message);
