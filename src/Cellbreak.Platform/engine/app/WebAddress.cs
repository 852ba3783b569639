namespace Cellbreak.Platform.Engine;

/// <summary>Which web addresses the game hands to the system's opener.</summary>
public static class WebAddress
{
    /// <summary>
    /// True for an absolute http or https address with a host and nothing a shell or a command line could
    /// read as more than one address: no spaces, control characters, quotes, backticks or <c>$(</c>.
    /// </summary>
    public static bool IsSafe(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Contains("$(", StringComparison.Ordinal))
        {
            return false;
        }

        foreach (char c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c) || c is '"' or '\'' or '`')
            {
                return false;
            }
        }

        return Uri.TryCreate(address, UriKind.Absolute, out var uri)
            && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && !string.IsNullOrEmpty(uri.Host);
    }

    /// <summary>The address with control characters made visible, for a log line.</summary>
    public static string Printable(string? address)
    {
        if (address is null)
        {
            return "";
        }

        var text = new System.Text.StringBuilder(address.Length);
        foreach (char c in address)
        {
            text.Append(char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString());
        }

        return text.ToString();
    }
}
