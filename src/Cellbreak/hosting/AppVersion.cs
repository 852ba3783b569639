using System.Reflection;

namespace Cellbreak.Hosting;

/// <summary>The game's version as the build stamped it, with the source revision when the build knew it.</summary>
internal static class AppVersion
{
    public static string Text { get; } =
        typeof(AppVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(AppVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";

    public static string Line => $"Cellbreak {Text}";
}
