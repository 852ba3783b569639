using System.Text.Json;
using Cellbreak.Platform.Engine;

namespace Cellbreak.Output;

/// <summary>
/// The state a run ends in, for tests and checks: the scene, the frame, the time scale, the
/// preferences, the path of every active object and the number of error log lines.
/// </summary>
internal static class StateReport
{
    /// <summary>
    /// Writes the report to <paramref name="path"/>; a write that fails (a full disk) is an error line,
    /// and no half-written report is left behind.
    /// </summary>
    public static void Write(World world, string path)
    {
        if (OutputFile.Write(path, Build(world)) is { } problem)
        {
            world.Log.Error($"state: could not write {path} ({problem})");
        }
    }

    private static byte[] Build(World world)
    {
        using var stream = new MemoryStream();
        using (var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("scene", world.Scenes.CurrentName);
            json.WriteNumber("frame", world.Time.Frame);
            json.WriteNumber("timeScale", world.Time.Scale);
            json.WriteStartObject("prefs");
            foreach (var (key, value) in world.Prefs.Snapshot())
            {
                json.WriteNumber(key, value);
            }

            json.WriteEndObject();
            json.WriteStartArray("active");
            foreach (var root in world.Objects.Roots)
            {
                WriteActive(json, root, root.Name);
            }

            json.WriteEndArray();
            json.WriteNumber("errors", world.Log.ErrorCount);
            json.WriteEndObject();
        }

        return stream.ToArray();
    }

    private static void WriteActive(Utf8JsonWriter json, SceneObject obj, string path)
    {
        if (!obj.ActiveInScene)
        {
            return;
        }

        json.WriteStringValue(path);
        foreach (var child in obj.Children)
        {
            WriteActive(json, child, path + "/" + child.Name);
        }
    }
}
