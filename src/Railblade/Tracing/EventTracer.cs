using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kivo.Event;
using Railblade.Engine.Logging;
using Railblade.Engine.Timing;

namespace Railblade.Tracing;

/// <summary>
/// Writes one JSON object per line for every record sent on the event bus:
/// {"frame": F, "event": "RecordTypeName", ...the record's simple fields}.
/// </summary>
public sealed class EventTracer : IDisposable
{
    static readonly ConcurrentDictionary<global::System.Type, FieldInfo[]> SimpleFields = new();

    readonly FileStream _stream;
    readonly Utf8JsonWriter _writer;
    bool _failed;

    public EventTracer(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        _stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
        _writer = new Utf8JsonWriter(_stream, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Starts tracing every send.</summary>
    public void Attach() => GEventPool.Observer = Write;

    /// <summary>
    /// Writes one record's line. A write that fails (a full disk) ends the trace there, said once in
    /// the log, and the game plays on: a trace with a hole in it would mislead whoever reads it.
    /// </summary>
    public void Write(object record)
    {
        if (_failed) return;
        try
        {
            WriteLine(record);
        }
        catch (IOException e)
        {
            _failed = true;
            Log.Error($"the trace {_stream.Name} could not be written ({e.Message}); it ends at frame {Time.FrameCount}");
        }
    }

    void WriteLine(object record)
    {
        var type = record.GetType();
        _writer.WriteStartObject();
        _writer.WriteNumber("frame", Time.FrameCount);
        _writer.WriteString("event", type.Name);
        foreach (var field in SimpleFields.GetOrAdd(type, FindSimpleFields))
            WriteValue(field.Name, field.GetValue(record));
        _writer.WriteEndObject();
        _writer.Flush();
        _writer.Reset();
        _stream.WriteByte((byte)'\n');
    }

    public void Dispose()
    {
        if (GEventPool.Observer == Write) GEventPool.Observer = null;
        try
        {
            _writer.Dispose();
            _stream.Dispose();
        }
        catch (IOException e)
        {
            if (!_failed) Log.Error($"the trace {_stream.Name} could not be written to its end ({e.Message})");
        }
    }

    void WriteValue(string name, object? value)
    {
        switch (value)
        {
            case null: _writer.WriteNull(name); break;
            case bool b: _writer.WriteBoolean(name, b); break;
            case string s: _writer.WriteString(name, s); break;
            case Enum e: _writer.WriteString(name, e.ToString()); break;
            case int i: _writer.WriteNumber(name, i); break;
            case long l: _writer.WriteNumber(name, l); break;
            case float f: _writer.WriteNumber(name, float.IsFinite(f) ? f : 0f); break;
            case double d: _writer.WriteNumber(name, double.IsFinite(d) ? d : 0d); break;
            case Vector3 v:
                _writer.WriteStartArray(name);
                _writer.WriteNumberValue(v.X);
                _writer.WriteNumberValue(v.Y);
                _writer.WriteNumberValue(v.Z);
                _writer.WriteEndArray();
                break;
            default: _writer.WriteString(name, value.ToString()); break;
        }
    }

    static FieldInfo[] FindSimpleFields(global::System.Type type)
    {
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
        return Array.FindAll(fields, f => IsSimple(f.FieldType));
    }

    static bool IsSimple(global::System.Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Vector3);
}
