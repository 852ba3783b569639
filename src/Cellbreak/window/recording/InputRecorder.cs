using System.Buffers.Binary;
using System.Text.Json;
using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Window.Recording;

/// <summary>
/// Records a run as it is played: around the real host, it writes each frame's time step and the
/// device channels that changed in it to the recording file, from a buffer made once, so a frame
/// allocates nothing for it. The file is closed with its end block when the run ends, and a crash
/// report gets a closed copy beside it. A write that fails (a full disk) is one error line; the run
/// goes on unrecorded from there.
/// </summary>
internal sealed class InputRecorder : ILoopHost
{
    private readonly ILoopHost inner;
    private readonly string path;
    private readonly Log log;
    private readonly DeviceChannels now = new();
    private readonly float[] written = new float[DeviceChannels.Count];
    private readonly byte[] block = new byte[RecordingFormat.FrameHeadBytes + (RecordingFormat.ChangeBytes * DeviceChannels.Count)];
    private FileStream? stream;
    private ulong hash = RecordingFormat.HashStart;
    private long frames;
    private float delta;

    private InputRecorder(ILoopHost inner, string path, FileStream stream, Log log)
    {
        this.inner = inner;
        this.path = path;
        this.stream = stream;
        this.log = log;
        // Nothing is written yet: the first frame carries every channel.
        Array.Fill(written, float.NaN);
    }

    /// <summary>Starts the recording at <paramref name="path"/> around <paramref name="inner"/>.</summary>
    public static InputRecorder Start(string path, ILoopHost inner, RecordingHead head, Log log)
    {
        var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 64 * 1024);
        var recorder = new InputRecorder(inner, path, stream, log);
        byte[] json = Head(head);
        Span<byte> numbers = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(numbers, RecordingFormat.Version);
        BinaryPrimitives.WriteInt32LittleEndian(numbers[2..], json.Length);
        recorder.Write(RecordingFormat.Opening);
        recorder.Write(numbers);
        recorder.Write(json);
        return recorder;
    }

    public bool CloseRequested => inner.CloseRequested;

    public float NextFrameTime()
    {
        delta = inner.NextFrameTime();
        return delta;
    }

    public void FeedDevices(World world)
    {
        inner.FeedDevices(world);
        now.Capture(world);
    }

    public void Present(World world)
    {
        inner.Present(world);
        now.CaptureBackground(world);
        WriteFrame();
    }

    public string? SaveScreenshot(string path) => inner.SaveScreenshot(path);

    /// <summary>Closes the recording with its end block, so it replays up to here, and copies it to <paramref name="copy"/>.</summary>
    public void SaveCopy(string copy)
    {
        Finish();
        try
        {
            File.Copy(path, copy, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"record: could not copy the recording to {copy} ({e.Message})");
        }
    }

    public void Dispose()
    {
        Finish();
        inner.Dispose();
    }

    private void WriteFrame()
    {
        var values = now.Values;
        int length = RecordingFormat.FrameHeadBytes;
        int changes = 0;
        for (int channel = 0; channel < values.Length; channel++)
        {
            if (values[channel].Equals(written[channel]))
            {
                continue;
            }

            written[channel] = values[channel];
            BinaryPrimitives.WriteUInt16LittleEndian(block.AsSpan(length), (ushort)channel);
            BinaryPrimitives.WriteSingleLittleEndian(block.AsSpan(length + 2), values[channel]);
            length += RecordingFormat.ChangeBytes;
            changes++;
        }

        block[0] = RecordingFormat.FrameTag;
        BinaryPrimitives.WriteSingleLittleEndian(block.AsSpan(1), delta);
        BinaryPrimitives.WriteUInt16LittleEndian(block.AsSpan(5), (ushort)changes);
        if (Write(block.AsSpan(0, length)))
        {
            frames++;
        }
    }

    /// <summary>Closes the recording with its end block; later frames are not recorded.</summary>
    public void Finish()
    {
        if (stream is null)
        {
            return;
        }

        Span<byte> end = stackalloc byte[RecordingFormat.EndBytes];
        end[0] = RecordingFormat.EndTag;
        BinaryPrimitives.WriteInt64LittleEndian(end[1..], frames);
        BinaryPrimitives.WriteUInt64LittleEndian(end[9..], RecordingFormat.Hash(hash, end[..1]));
        if (Write(end))
        {
            Close();
        }
    }

    private bool Write(ReadOnlySpan<byte> bytes)
    {
        if (stream is null)
        {
            return false;
        }

        try
        {
            stream.Write(bytes);
            hash = RecordingFormat.Hash(hash, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"record: could not write to {path} ({e.Message}); the recording ends here, the game goes on");
            Close();
            return false;
        }
    }

    private void Close()
    {
        var closing = stream;
        stream = null;
        try
        {
            closing?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"record: could not finish {path} ({e.Message})");
        }
    }

    private static byte[] Head(RecordingHead head)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("build", head.Build);
            json.WriteString("layout", head.Layout);
            json.WriteStartObject("options");
            json.WriteString("scene", head.Options.Scene);
            json.WriteNumber("seed", head.Options.Seed);
            json.WriteBoolean("autoplay", head.Options.Autoplay);
            json.WriteBoolean("campaign", head.Options.Campaign);
            json.WriteBoolean("novice", head.Options.Novice);
            json.WriteString("ads", head.Options.Ads);
            json.WriteBoolean("headless", head.Options.Headless);
            json.WriteEndObject();
            json.WriteStartObject("files");
            foreach (var (name, bytes) in head.Files)
            {
                json.WriteBase64String(name, bytes);
            }

            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }
}
