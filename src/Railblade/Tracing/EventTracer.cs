using System.Buffers;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kivo.Event;
using Railblade.Engine.Hosting;
using Railblade.Engine.Timing;

namespace Railblade.Tracing;

/// <summary>
/// Writes one JSON object per line for every record sent on the event bus:
/// {"frame": F, "event": "RecordTypeName", ...the record's simple fields}.
/// </summary>
public sealed class EventTracer : IDisposable
{
    // What a record type's fields are never changes: one cache for the process.
    static readonly ConcurrentDictionary<global::System.Type, FieldInfo[]> SimpleFields = new();

    /// <summary>Lines gather up to this many bytes before they go to the file.</summary>
    const int WriteAt = 64 * 1024;

    readonly PatientFile _file;
    readonly ArrayBufferWriter<byte> _lines = new(WriteAt + 4096);
    readonly Utf8JsonWriter _writer;

    public EventTracer(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (directory is not null) Directory.CreateDirectory(directory);
        _file = new PatientFile(path, $"the trace {path}");
        _writer = new Utf8JsonWriter(_lines, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping });
    }

    /// <summary>Starts tracing every send of the current run, until the returned subscription is disposed.</summary>
    public IDisposable Attach()
    {
        GEventPool.RecordSent += Write;
        return new Subscription(this, EngineContext.Current);
    }

    /// <summary>Writes one record's line; a full disk delays the lines, within a bound, and loses none (<see cref="PatientFile"/>).</summary>
    public void Write(IEventRecord record)
    {
        var type = record.GetType();
        _writer.WriteStartObject();
        _writer.WriteNumber("frame", Time.FrameCount);
        _writer.WriteString("event", type.Name);
        foreach (var field in SimpleFieldsOf(type))
            WriteValue(field.Name, field.GetValue(record));
        _writer.WriteEndObject();
        _writer.Flush();
        _writer.Reset();
        _lines.Write("\n"u8);
        if (_lines.WrittenCount >= WriteAt) WriteOut();
    }

    public void Dispose()
    {
        WriteOut();
        _writer.Dispose();
        _file.Dispose();
    }

    void WriteOut()
    {
        _file.Write(_lines.WrittenSpan, _lines.WrittenCount);
        _lines.ResetWrittenCount();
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
            // JSON has no NaN or infinity and WriteNumber throws on them, so they are written as
            // 0.
            case float f: _writer.WriteNumber(name, float.IsFinite(f) ? f : 0f); break;
            case double d: _writer.WriteNumber(name, double.IsFinite(d) ? d : 0d); break;
            case Vector3 v:
                _writer.WriteStartArray(name);
                _writer.WriteNumberValue(v.X);
                _writer.WriteNumberValue(v.Y);
                _writer.WriteNumberValue(v.Z);
                _writer.WriteEndArray();
                break;
            // Remaining primitives become strings: a byte field of 5 is written as "5".
            default: _writer.WriteString(name, value.ToString()); break;
        }
    }

    // A record's type keeps its public fields in a trimmed build: IEventRecord asks for them.
    static FieldInfo[] SimpleFieldsOf([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)] global::System.Type type)
    {
        if (SimpleFields.TryGetValue(type, out var known)) return known;
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public);
        return SimpleFields.GetOrAdd(type, Array.FindAll(fields, f => IsSimple(f.FieldType)));
    }

    /// <summary>
    /// IsPrimitive leaves out decimal and nullable types, so such fields are not traced.
    /// </summary>
    static bool IsSimple(global::System.Type t) =>
        t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(Vector3);

    /// <summary>The tracer's place on one run's bus.</summary>
    sealed class Subscription(EventTracer tracer, EngineContext run) : IDisposable
    {
        public void Dispose()
        {
            // The run's bus goes with its context; one still open stops telling the tracer.
            if (run.IsDisposed) return;
            using (run.Enter()) GEventPool.RecordSent -= tracer.Write;
        }
    }
}
