using System.Text;

namespace Cellbreak.Window.Recording;

/// <summary>
/// The recording file: a fixed opening, the format number, a JSON head (the build, the options, the
/// files the run started from, the channel layout), then one block a frame (its time step and the
/// channels that changed) and an end block with the frame count and a checksum of everything before it.
/// Numbers are little-endian.
/// </summary>
internal static class RecordingFormat
{
    public const ushort Version = 1;
    public const byte FrameTag = (byte)'F';
    public const byte EndTag = (byte)'E';

    /// <summary>Tag, time step, change count.</summary>
    public const int FrameHeadBytes = 1 + 4 + 2;

    /// <summary>Channel number and value.</summary>
    public const int ChangeBytes = 2 + 4;

    /// <summary>Tag, frame count, checksum.</summary>
    public const int EndBytes = 1 + 8 + 8;

    public static readonly byte[] Opening = Encoding.ASCII.GetBytes("CELLBREAK RECORDING\n");

    /// <summary>The files beside the save that a run reads at start; a replay starts from the same ones.</summary>
    public static readonly string[] StartFiles = ["prefs.json", "prefs.json.bak", "consent.json", "consent.json.bak", "desktop.json", "desktop.json.bak"];

    /// <summary>FNV-1a over the bytes, carried on from <paramref name="hash"/>: enough to tell a file changed by hand.</summary>
    public static ulong Hash(ulong hash, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
        {
            hash = unchecked((hash ^ b) * 0x100000001B3UL);
        }

        return hash;
    }

    public const ulong HashStart = 0xCBF29CE484222325UL;
}

/// <summary>What a run was started with, as far as its course depends on it.</summary>
internal sealed record RecordedOptions(string? Scene, int Seed, bool Autoplay, bool Campaign, string? Ads, bool Headless, bool Novice = false);

/// <summary>The head of a recording: the build that made it, the options, and the start files by name (absent ones left out).</summary>
internal sealed record RecordingHead(string Build, string Layout, RecordedOptions Options, Dictionary<string, byte[]> Files);
