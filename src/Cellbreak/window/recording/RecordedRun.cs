/*
 * Turns the bytes of a recording into flat arrays that a replay looks up by frame number. Read
 * checks the opening, the format number and the JSON head, then walks the frame blocks, filling
 * lists until it meets the end tag. End then compares the frame count, the checksum and the file
 * length before it builds the instance, so no caller gets a run that is only partly checked. Each
 * refusal is returned as a failed Parsed value through Fail, often by way of CutShort or Changed.
 * ReplayHost takes Delta and ApplyChanges frame by frame, starting at 0.
 */
using System.Buffers.Binary;
using System.Text.Json;
using Cellbreak.Cli;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Window.Recording;

/// <summary>
/// A recording read whole and checked before anything starts: its head, and for each frame its time
/// step and the channels that changed. A file that is not a recording, one of another format, one cut
/// short (the run that made it never closed it) or one changed since it was made is refused with a
/// line that says which.
/// </summary>
internal sealed class RecordedRun
{
    /// <summary>An hour of play is a few megabytes; a file far larger is not a recording.</summary>
    private const int MaxBytes = 256 * 1024 * 1024;

    private readonly float[] deltas;
    /// <summary>
    /// One entry more than there are frames: the changes of frame f sit in channels and values from
    /// firstChange[f] up to, not including, firstChange[f + 1]. Three frames with 2, 0 and 1
    /// changes give 0, 2, 2, 3.
    /// </summary>
    private readonly int[] firstChange;
    /// <summary>
    /// Runs parallel to values: entry i of both arrays is one change.
    /// </summary>
    private readonly ushort[] channels;
    private readonly float[] values;

    private RecordedRun(RecordingHead head, float[] deltas, int[] firstChange, ushort[] channels, float[] values)
    {
        Head = head;
        this.deltas = deltas;
        this.firstChange = firstChange;
        this.channels = channels;
        this.values = values;
    }

    public RecordingHead Head { get; }

    public int FrameCount => deltas.Length;

    public float Delta(int frame) => deltas[frame];

    /// <summary>Writes the changes of <paramref name="frame"/> into <paramref name="into"/>, a value per channel.</summary>
    public void ApplyChanges(int frame, float[] into)
    {
        // Only changed channels are stored, so the array passed in must still hold the state left
        // by the frame before. Skipping a frame or applying them out of order would leave stale
        // values in it.
        for (int i = firstChange[frame]; i < firstChange[frame + 1]; i++)
        {
            into[channels[i]] = values[i];
        }
    }

    public static Parsed<RecordedRun> Read(string path)
    {
        var file = RegularFile.Read(path, MaxBytes);
        if (file.State != FileState.Read)
        {
            string why = file.State == FileState.Missing ? "there is no such file" : file.State == FileState.NotRegular ? $"it is {file.Problem}, not a file" : file.Problem!;
            return Fail(path, $"cannot read the recording: {why}");
        }

        byte[] bytes = file.Bytes!;
        var opening = RecordingFormat.Opening;
        if (!bytes.AsSpan().StartsWith(opening))
        {
            return Fail(path, "not a Cellbreak recording");
        }

        int at = opening.Length;
        // Six bytes follow the opening: two for the format number and four for the length of the
        // head.
        if (bytes.Length < at + 6)
        {
            return CutShort(path, at, 0);
        }

        ushort version = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
        // Checked before anything after it is read, because the layout of the rest depends on the
        // format.
        if (version != RecordingFormat.Version)
        {
            return Fail(path, $"a recording of format {version} from another build; this build replays format {RecordingFormat.Version} only");
        }

        int headLength = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 2));
        at += 6;
        // Comparing with the bytes left, rather than adding the length to the position, keeps a
        // huge length from overflowing. A negative one would make the slice below throw.
        if (headLength < 0 || headLength > bytes.Length - at)
        {
            return CutShort(path, at, 0);
        }

        var head = ReadHead(bytes.AsSpan(at, headLength));
        if (head is null)
        {
            return Changed(path);
        }

        at += headLength;
        var deltas = new List<float>();
        // The leading 0 is where frame 0 starts; each frame then adds the position where its own
        // changes end.
        var firsts = new List<int> { 0 };
        var channelList = new List<ushort>();
        var valueList = new List<float>();
        while (true)
        {
            // A file that stops exactly between two blocks is still cut short, since only an end
            // block closes a recording.
            if (at >= bytes.Length)
            {
                return CutShort(path, at, deltas.Count);
            }

            if (bytes[at] == RecordingFormat.EndTag)
            {
                return End(path, bytes, at, head, deltas, firsts, channelList, valueList);
            }

            if (bytes[at] != RecordingFormat.FrameTag)
            {
                return Changed(path);
            }

            if (bytes.Length - at < RecordingFormat.FrameHeadBytes)
            {
                return CutShort(path, at, deltas.Count);
            }

            float delta = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(at + 1));
            int changes = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 5));
            // A frame at byte 100 with 2 changes ends at 100 + 7 + 2 * 6 = 119, where the next tag
            // is expected.
            int next = at + RecordingFormat.FrameHeadBytes + (changes * RecordingFormat.ChangeBytes);
            if (next > bytes.Length)
            {
                return CutShort(path, at, deltas.Count);
            }

            for (int c = at + RecordingFormat.FrameHeadBytes; c < next; c += RecordingFormat.ChangeBytes)
            {
                ushort channel = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(c));
                float value = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(c + 2));
                // ApplyChanges uses the channel as an index without checking it again, so the
                // range has to be settled here.
                if (channel >= DeviceChannels.Count || !float.IsFinite(value))
                {
                    return Changed(path);
                }

                channelList.Add(channel);
                valueList.Add(value);
            }

            if (!float.IsFinite(delta) || delta < 0f)
            {
                return Changed(path);
            }

            deltas.Add(delta);
            // A frame without changes repeats the previous number, which makes its range empty.
            firsts.Add(channelList.Count);
            at = next;
        }
    }

    private static Parsed<RecordedRun> End(string path, byte[] bytes, int at, RecordingHead head, List<float> deltas, List<int> firsts, List<ushort> channels, List<float> values)
    {
        if (bytes.Length - at < RecordingFormat.EndBytes)
        {
            return CutShort(path, at, deltas.Count);
        }

        long frames = BinaryPrimitives.ReadInt64LittleEndian(bytes.AsSpan(at + 1));
        ulong checksum = BinaryPrimitives.ReadUInt64LittleEndian(bytes.AsSpan(at + 9));
        // The hash takes in the end tag but not the count after it, just as the recorder's
        // EndBlock computes it. The count is therefore compared on its own with the frames that
        // were read.
        ulong actual = RecordingFormat.Hash(RecordingFormat.HashStart, bytes.AsSpan(0, at + 1));
        // The length test refuses bytes left over after the end block, which the hash does not
        // cover.
        if (frames != deltas.Count || checksum != actual || bytes.Length != at + RecordingFormat.EndBytes)
        {
            return Changed(path);
        }

        // Only a file known to be whole and as it was made can say truly which build made it.
        if (head.Layout != DeviceChannels.Layout)
        {
            return Fail(path, $"recorded by another build, with other devices ({head.Layout}; this build has {DeviceChannels.Layout})");
        }

        return Parsed<RecordedRun>.Ok(new RecordedRun(head, [.. deltas], [.. firsts], [.. channels], [.. values]));
    }

    private static RecordingHead? ReadHead(ReadOnlySpan<byte> json)
    {
        // Malformed JSON, a missing property, a value of the wrong kind, a seed outside 32 bits
        // and bad base64 all surface as the exceptions caught below, and the caller gets null for
        // each of them.
        try
        {
            var reader = new Utf8JsonReader(json);
            using var document = JsonDocument.ParseValue(ref reader);
            var root = document.RootElement;
            var options = root.GetProperty("options");
            var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
            foreach (var file in root.GetProperty("files").EnumerateObject())
            {
                // One name outside the known start files refuses the whole head rather than being
                // skipped.
                if (!RecordingFormat.StartFiles.Contains(file.Name))
                {
                    return null;
                }

                files[file.Name] = file.Value.GetBytesFromBase64();
            }

            // Only novice may be absent, and then counts as false; scene and ads must be present
            // but may be null.
            return new RecordingHead(
                root.GetProperty("build").GetString()!,
                root.GetProperty("layout").GetString()!,
                new RecordedOptions(
                    options.GetProperty("scene").GetString(),
                    options.GetProperty("seed").GetInt32(),
                    options.GetProperty("autoplay").GetBoolean(),
                    options.GetProperty("campaign").GetBoolean(),
                    options.GetProperty("ads").GetString(),
                    options.GetProperty("headless").GetBoolean(),
                    options.TryGetProperty("novice", out var novice) && novice.GetBoolean()),
                files);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
        {
            return null;
        }
    }

    private static Parsed<RecordedRun> Fail(string path, string problem) => Parsed<RecordedRun>.Fail($"--replay: {path}: {problem}");

    /// <summary>
    /// The byte reported is the start of the part that could not be read whole: a 13-byte frame
    /// starting at 200 in a file of 210 bytes gives 200. Frames counts only the complete ones
    /// before it.
    /// </summary>
    private static Parsed<RecordedRun> CutShort(string path, int at, int frames) =>
        Fail(path, $"the recording is cut short at byte {at}, after {frames} frames: the run that made it ended before closing it");

    /// <summary>
    /// Also the answer for damage met before the checksum is reached, such as an unreadable head,
    /// an unknown tag or a value out of range.
    /// </summary>
    private static Parsed<RecordedRun> Changed(string path) =>
        Fail(path, "the recording has been changed since it was made: it does not match its checksum");
}
