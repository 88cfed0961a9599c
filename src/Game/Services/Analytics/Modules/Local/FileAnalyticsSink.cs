using System.Buffers;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Logging;

namespace Game.Services.Analytics.Modules.Local;

/// <summary>
/// Appends each entry as one JSON line, <c>{"service":..,"event":..,"parameters":{..}}</c>, to a file in the data
/// folder. A failed write is logged once and the game goes on.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _buffer = new(512);
    private readonly Utf8JsonWriter _writer;
    private bool _failureLogged;

    public FileAnalyticsSink(string dataDirectory)
    {
        FilePath = Path.Combine(dataDirectory, FileName);
        _writer = new Utf8JsonWriter(_buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    public string FilePath { get; }

    public void Append(string service, string name, string parametersJson)
    {
        lock (_gate)
        {
            try
            {
                _buffer.ResetWrittenCount();
                _writer.Reset(_buffer);
                _writer.WriteStartObject();
                _writer.WriteString("service", service);
                _writer.WriteString("event", name);
                _writer.WritePropertyName("parameters");
                _writer.WriteRawValue(parametersJson);
                _writer.WriteEndObject();
                _writer.Flush();
                string line = Encoding.UTF8.GetString(_buffer.WrittenSpan) + "\n";
                File.AppendAllText(FilePath, line, Utf8NoBom);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
            {
                if (_failureLogged) return;
                _failureLogged = true;
                Log.Warning("FileAnalyticsSink -> Append -> " + e.Message);
            }
        }
    }
}
