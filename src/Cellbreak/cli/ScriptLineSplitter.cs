namespace Cellbreak.Cli;

/// <summary>
/// Splits one script line into words. Words are separated by white space; a word in double quotes may hold
/// spaces and '#'. Outside quotes '#' starts a comment that runs to the end of the line.
/// </summary>
internal static class ScriptLineSplitter
{
    public static void Split(string line, List<string> words)
    {
        words.Clear();
        int i = 0;
        while (i < line.Length)
        {
            char c = line[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
            }
            else if (c == '#')
            {
                return;
            }
            else if (c == '"')
            {
                i = ReadQuoted(line, i, words);
            }
            else
            {
                i = ReadPlain(line, i, words);
            }
        }
    }

    private static int ReadQuoted(string line, int open, List<string> words)
    {
        int close = line.IndexOf('"', open + 1);
        if (close < 0)
        {
            throw new ScriptSyntaxException("unterminated quote");
        }

        if (close == open + 1)
        {
            throw new ScriptSyntaxException("empty quoted word");
        }

        int after = close + 1;
        if (after < line.Length && !char.IsWhiteSpace(line[after]) && line[after] != '#')
        {
            throw new ScriptSyntaxException("a closing quote must end its word");
        }

        words.Add(line[(open + 1)..close]);
        return after;
    }

    private static int ReadPlain(string line, int start, List<string> words)
    {
        int i = start;
        while (i < line.Length && !char.IsWhiteSpace(line[i]) && line[i] != '#')
        {
            if (line[i] == '"')
            {
                throw new ScriptSyntaxException("a quote may only start a word");
            }

            i++;
        }

        words.Add(line[start..i]);
        return i;
    }
}
