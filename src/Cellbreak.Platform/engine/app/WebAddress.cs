using System.Diagnostics;

namespace Cellbreak.Platform.Engine;

public interface IUrlOpener
{
    void Open(string address);
}

public static class WebAddress
{
    public static bool IsSafe(string? address)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            return false;
        }

        foreach (char c in address)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c))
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

/// <summary>Opens addresses with the desktop's opener, the address passed as one argument, never through a shell.</summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    public void Open(string address)
    {
        var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(address);
        using var process = Process.Start(start);
    }
}
