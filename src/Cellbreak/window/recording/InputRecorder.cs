using System.Buffers.Binary;
using System.Text.Json;
using Cellbreak.Hosting;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Window.Recording;

/// <summary>
/// Records a run as it is played: around the real host, it keeps each frame's time step and the
/// device channels that changed in it, from a buffer made once, so a frame allocates nothing for it.
/// Every run keeps its recording in memory, whole from the start (a replay needs every frame from the
/// start files and the seed), so a crash report gets a closed copy beside it; with a path it also
/// goes to that file, closed with its end block when the run ends. A file write that fails (a full
/// disk) is one error line and the file ends there; a run that outgrows the memory bound keeps no
/// more of it, also with one line; the game goes on either way.
/// </summary>
internal sealed class InputRecorder : ILoopHost
{
    /// <summary>About 20 hours of play at the 7 bytes a frame of a level played; a few hours of a mouse always on the move.</summary>
    public const long MemoryBytes = 32L * 1024 * 1024;

    private readonly ILoopHost inner;
    private readonly string? path;
    private readonly Log log;
    private readonly RecordingMemory memory;
    private readonly DeviceChannels now = new();
    private readonly float[] written = new float[DeviceChannels.Count];
    private readonly byte[] block = new byte[RecordingFormat.FrameHeadBytes + (RecordingFormat.ChangeBytes * DeviceChannels.Count)];
    private FileStream? stream;
    private bool keeping = true;
    private bool outgrown;
    private bool finished;
    private ulong hash = RecordingFormat.HashStart;
    private long frames;
    private float delta;

    private InputRecorder(ILoopHost inner, string? path, FileStream? stream, long memoryBytes, Log log)
    {
        this.inner = inner;
        this.path = path;
        this.stream = stream;
        this.log = log;
        memory = new RecordingMemory(memoryBytes);
        // Nothing is written yet: the first frame carries every channel.
        Array.Fill(written, float.NaN);
    }

    /// <summary>Starts the recording around <paramref name="inner"/>, in memory and, given a <paramref name="path"/>, in that file too.</summary>
    public static InputRecorder Start(string? path, ILoopHost inner, RecordingHead head, Log log, long memoryBytes = MemoryBytes)
    {
        var stream = path is null ? null : new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 64 * 1024);
        var recorder = new InputRecorder(inner, path, stream, memoryBytes, log);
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

    /// <summary>
    /// Closes the recording with its end block, so it replays up to here, and writes a copy to
    /// <paramref name="copy"/>; false, with nothing there, when there is no whole recording to copy.
    /// </summary>
    public bool SaveCopy(string copy)
    {
        Finish();
        if (outgrown)
        {
            return false;
        }

        try
        {
            using (var file = new FileStream(copy, FileMode.Create, FileAccess.Write))
            {
                memory.CopyTo(file);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"record: could not copy the recording to {copy} ({e.Message})");
            TempFiles.TryDelete(copy);
            return false;
        }
    }

    public void Dispose()
    {
        Finish();
        inner.Dispose();
    }

    private void WriteFrame()
    {
        if (finished)
        {
            return;
        }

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
        Write(block.AsSpan(0, length));
        frames++;
    }

    /// <summary>Closes the recording with its end block; later frames are not recorded.</summary>
    public void Finish()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Span<byte> end = stackalloc byte[RecordingFormat.EndBytes];
        EndBlock(end);
        Write(end, closing: true);
        keeping = false;
        Close();
    }

    // The memory is closed as a recording of the frames so far, so what it holds stays whole.
    private void StopKeeping()
    {
        Span<byte> end = stackalloc byte[RecordingFormat.EndBytes];
        EndBlock(end);
        memory.Write(end);
        keeping = false;
        outgrown = true;
        log.Error($"record: the run's recording outgrew the {memory.Bound / (1024.0 * 1024):0.#} MB kept in memory after {frames} frames; a crash report from here on comes without it, the game goes on");
    }

    private void EndBlock(Span<byte> end)
    {
        end[0] = RecordingFormat.EndTag;
        BinaryPrimitives.WriteInt64LittleEndian(end[1..], frames);
        BinaryPrimitives.WriteUInt64LittleEndian(end[9..], RecordingFormat.Hash(hash, end[..1]));
    }

    /// <summary>Writes to the memory and the file; the memory always keeps room for the end block that closes it.</summary>
    private void Write(ReadOnlySpan<byte> bytes, bool closing = false)
    {
        if (keeping && !closing && memory.Room < bytes.Length + RecordingFormat.EndBytes)
        {
            StopKeeping();
        }

        hash = RecordingFormat.Hash(hash, bytes);
        if (keeping)
        {
            memory.Write(bytes);
        }

        if (stream is null)
        {
            return;
        }

        try
        {
            stream.Write(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"record: could not write to {path} ({e.Message}); the recording ends here, the game goes on");
            Close();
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
