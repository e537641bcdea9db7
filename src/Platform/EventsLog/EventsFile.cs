using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kestrel.Engine.Diagnostics;

namespace Kestrel.Platform.EventsLog;

/// <summary>
/// What the desktop stand-ins of the analytics, attribution and events services "send": one JSON
/// object per line, in the order the calls were made, written at once so a killed process keeps
/// them. Each line holds the UTC time, the frame, the service, the call and the call's own
/// members; typed parameters keep their type ({"name":"level","long":3}). Secrets are never
/// written. The previous run's file is kept as ".1". A file that cannot be written costs one
/// warning and the run goes on without it.
/// </summary>
public sealed class EventsFile : IDisposable
{
    public const string FileName = "events.jsonl";

    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly Logger log;
    private readonly Func<long> frame;
    private readonly Lock gate = new();
    private StreamWriter? writer;

    private EventsFile(string path, StreamWriter? writer, Logger log, Func<long> frame)
    {
        Path = path;
        this.writer = writer;
        this.log = log;
        this.frame = frame;
    }

    public string Path { get; }

    /// <summary>Opens the file in the data folder for this run.</summary>
    public static EventsFile Open(string dataFolder, Logger log, Func<long> frame)
    {
        var path = System.IO.Path.Combine(dataFolder, FileName);
        try
        {
            Directory.CreateDirectory(dataFolder);
            if (File.Exists(path)) File.Copy(path, path + ".1", overwrite: true);
            return new EventsFile(path, new StreamWriter(path, append: false, new UTF8Encoding(false)) { AutoFlush = true }, log, frame);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            log.EngineWarning($"The events file '{path}' cannot be written ({exception.Message}); this run's events are not kept.");
            return new EventsFile(path, null, log, frame);
        }
    }

    /// <summary>A file that keeps nothing (a host without a data folder).</summary>
    public static EventsFile None(Logger log, Func<long> frame) => new("", null, log, frame);

    /// <summary>Writes one line: time, frame, service and call, then what <paramref name="members"/> adds.</summary>
    public void Append(string service, string call, Action<Utf8JsonWriter>? members = null)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("at", DateTime.UtcNow.ToString("O"));
            json.WriteNumber("frame", frame());
            json.WriteString("service", service);
            json.WriteString("call", call);
            members?.Invoke(json);
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray());
        lock (gate)
        {
            if (writer is null) return;
            try
            {
                writer.WriteLine(line);
            }
            catch (Exception exception) when (exception is IOException or ObjectDisposedException)
            {
                writer = null;
                log.EngineWarning($"The events file '{Path}' stopped taking lines ({exception.Message}); the rest of this run's events are not kept.");
            }
        }
    }

    /// <summary>Writes "parameters": [{"name": ..., "text"|"long"|"double": ...}, ...] in the given order.</summary>
    public static void WriteParameters(Utf8JsonWriter json, string member, IEnumerable<TypedParameter> parameters)
    {
        json.WriteStartArray(member);
        foreach (var parameter in parameters)
        {
            json.WriteStartObject();
            json.WriteString("name", parameter.Name);
            switch (parameter.Kind)
            {
                case ParameterKind.Long:
                    json.WriteNumber("long", parameter.Long);
                    break;
                case ParameterKind.Double:
                    if (double.IsFinite(parameter.Double)) json.WriteNumber("double", parameter.Double);
                    else json.WriteString("double", parameter.Double.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString("text", parameter.Text);
                    break;
            }
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    /// <summary>Writes a map of texts as one object, keys in the map's order.</summary>
    public static void WriteTexts(Utf8JsonWriter json, string member, IEnumerable<KeyValuePair<string, string>> values)
    {
        json.WriteStartObject(member);
        foreach (var (key, value) in values) json.WriteString(key, value);
        json.WriteEndObject();
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }
}
