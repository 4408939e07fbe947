/*
 * Turns a JSON input file into the LoadedInput that GameRunner plays. Load reads and parses the
 * bytes, then decides from the presence of a version whether the file is a script or a replay.
 * That choice sets which fields may appear, the lowest frame, how strictly steps must ascend and
 * which input source is built. A replay also yields its header and length, from which GameRunner
 * takes the run's seed, network state and frame limit. A refusal surfaces as an
 * InputScriptException, whose message GameRunner prints before it touches the data folder.
 */
using System.Text.Json;
using Railblade.Engine.Files;
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Replays;

namespace Railblade;

/// <summary>
/// Reads an input file: a pointer script, {"pointer": [{"frame": 30, "x": 360, "y": 900, "held": true}, ...]},
/// or a replay recorded by <c>--record</c>, which names the version that recorded it and adds the
/// seed and, in its steps, keys, frame times, screen sizes and the spells in which the window was
/// hidden (minimised or out of focus). Steps are ordered by frame; between two steps of a held
/// pointer the position glides. Every fault is refused with the file, the field and the reason.
/// </summary>
public static class InputScript
{
    /// <summary>
    /// These lists are what OnlyKnown accepts, so a field added to a reader must be added here too,
    /// or files that hold it are refused.
    /// </summary>
    static readonly string[] ScriptFields = ["pointer"];
    /// <summary>
    /// Load also uses this list to recognise a replay that lacks its version.
    /// </summary>
    static readonly string[] ReplayFields = ["version", "seed", "offline", "startFrame", "pointer", "frames"];
    static readonly string[] ScriptStepFields = ["frame", "x", "y", "held"];
    static readonly string[] ReplayStepFields = ["frame", "x", "y", "held", "frameTime", "screen", "hidden", "keys"];
    static readonly string[] ScreenFields = ["width", "height"];

    /// <summary>The most frames a replay may say it has: over a year of play at 60 frames a second.</summary>
    public const long MaxFrames = int.MaxValue;

    /// <summary>The largest input file read: a replay of a few hours of play.</summary>
    public const int MaxBytes = 64 * 1024 * 1024;

    public static LoadedInput Load(string path)
    {
        JsonDocument document;
        try
        {
            var bytes = ReadBytes(path);
            // Checked ahead of the parser, which would call an empty file invalid JSON. A file
            // holding just a byte-order mark lands here too, since ReadBytes has cut the mark off.
            if (bytes.IsEmpty) throw new InputScriptException($"{path}: is empty (a replay whose run stopped before its first frame was played)");
            // The document reads from these bytes without copying them, so they must stay
            // unchanged until it is disposed.
            document = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InputScriptException($"{path}: not valid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}");
        }
        // Elements are unusable once the document is disposed, so what is returned holds values
        // read out of them and no JsonElement.
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw Fault(path, "(top)", "must be an object with a pointer array");
            // The header is read before the field names are checked, so a replay from another
            // version is refused for its version and not for a field this one doesn't know.
            var header = root.TryGetProperty("version", out _) ? ReadHeader(path, root) : null;
            // For example, {"seed": 5, "pointer": []} is told that its version is missing, where
            // OnlyKnown would merely call seed an unknown field.
            if (header is null && Array.Exists(ReplayFields, name => name != "pointer" && root.TryGetProperty(name, out _)))
                throw Fault(path, "version", "is missing: a replay names the version of Railblade that recorded it");
            OnlyKnown(path, root, "", header is null ? ScriptFields : ReplayFields);
            if (!root.TryGetProperty("pointer", out var pointer) || pointer.ValueKind != JsonValueKind.Array)
                throw Fault(path, "pointer", "an array of steps is required");

            var steps = new List<ReplayStep>();
            var index = 0;
            foreach (var element in pointer.EnumerateArray())
            {
                var step = ReadStep(path, element, $"pointer[{index}]", header is not null);
                // A script may give one frame twice, a replay may not: frames 30, 30 pass in a
                // script and are refused in a replay, while 30, 29 is refused in both.
                if (steps.Count > 0 && (step.Frame < steps[^1].Frame || (header is not null && step.Frame == steps[^1].Frame)))
                    throw Fault(path, $"pointer[{index}].frame", header is null ? "comes before the frame of the step ahead of it" : "must come after the frame of the step ahead of it");
                steps.Add(step);
                index++;
            }
            // With no header and no length, GameRunner keeps the seed asked for or draws one, and
            // leaves the frame limit as the settings have it.
            if (header is null) return new LoadedInput(new ScriptedInput(steps.Select(s => s.Pointer)), null, null);

            // An absent startFrame and a startFrame of 1 both mean the replay starts with its run;
            // ReadHeader has already refused anything below 1.
            if (header.StartFrame is { } start and > 1)
                throw Fault(path, "startFrame", $"the replay begins at frame {start}, the tail of a longer run a crash report kept; no save holds the game as it stood then, so it cannot be played back");
            var frames = root.TryGetProperty("frames", out var f) ? WholeNumber(path, f, "frames", 1) : throw Fault(path, "frames", "a replay says how many frames its run played");
            if (frames > MaxFrames) throw Fault(path, "frames", $"must be at most {MaxFrames}");
            // Steps ascend, so checking the last one covers them all. With 40 frames a step at
            // frame 40 passes and one at 41 is refused.
            if (steps.Count > 0 && steps[^1].Frame > frames)
                throw Fault(path, "frames", $"the run played {frames} frames, but a step is at frame {steps[^1].Frame}");
            return new LoadedInput(new ReplayInput(steps), header, frames);
        }
    }

    /// <summary>
    /// Needs a root that has a version, because GetProperty throws when the field is absent; Load
    /// checks that first.
    /// </summary>
    static ReplayHeader ReadHeader(string path, JsonElement root)
    {
        var version = root.GetProperty("version");
        if (version.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(version.GetString()))
            throw Fault(path, "version", "must name the version of Railblade that recorded the replay");
        // The match is exact text, so even a difference in letter case refuses the replay.
        if (version.GetString() != Application.Version)
            throw Fault(path, "version", $"recorded by Railblade {version.GetString()}; this is {Application.Version}, which may play the same input differently");
        if (!root.TryGetProperty("seed", out var seed)) throw Fault(path, "seed", "a replay names the seed of its random draws");
        // The kind is tested first because TryGetInt32 throws on anything but a number. It returns
        // false for a value out of range and for 5.0, so a seed, unlike a frame, can't be written
        // with a point.
        if (seed.ValueKind != JsonValueKind.Number || !seed.TryGetInt32(out var seedValue)) throw Fault(path, "seed", "must be a whole number that fits 32 bits");
        var offline = root.TryGetProperty("offline", out var o) && Flag(path, o, "offline");
        long? startFrame = root.TryGetProperty("startFrame", out var s) ? WholeNumber(path, s, "startFrame", 1) : null;
        return new ReplayHeader(version.GetString()!, seedValue, offline, startFrame);
    }

    /// <summary>
    /// The field argument is the step's place in the file, such as pointer[3], and prefixes the
    /// names in its refusals. Replay frames count from 1, script frames may start at 0.
    /// </summary>
    static ReplayStep ReadStep(string path, JsonElement step, string field, bool replay)
    {
        if (step.ValueKind != JsonValueKind.Object) throw Fault(path, field, "must be an object");
        OnlyKnown(path, step, field + ".", replay ? ReplayStepFields : ScriptStepFields);
        var frame = step.TryGetProperty("frame", out var f) ? WholeNumber(path, f, $"{field}.frame", replay ? 1 : 0) : throw Fault(path, $"{field}.frame", "must be a whole number");
        var held = step.TryGetProperty("held", out var h) && h.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? h.GetBoolean()
            : throw Fault(path, $"{field}.held", "must be true or false");
        var pointer = new PointerStep(frame, Number(path, step, field, "x"), Number(path, step, field, "y"), held);
        if (!replay) return new ReplayStep(pointer, default, null, null, null);

        // Null records that the step has no frameTime, which stays distinct from a recorded 0;
        // screen and hidden below work the same way.
        float? frameTime = null;
        if (step.TryGetProperty("frameTime", out var t))
        {
            // The finite test matters because a number too large for single precision, such as
            // 1e50, is read as infinity and not as a failure.
            frameTime = t.ValueKind == JsonValueKind.Number && t.TryGetSingle(out var seconds) && float.IsFinite(seconds) && seconds >= 0
                ? seconds
                : throw Fault(path, $"{field}.frameTime", "must be a number of seconds of zero or more");
        }
        Vector2? screen = null;
        if (step.TryGetProperty("screen", out var size))
        {
            if (size.ValueKind != JsonValueKind.Object) throw Fault(path, $"{field}.screen", "must be an object with a width and a height");
            OnlyKnown(path, size, $"{field}.screen.", ScreenFields);
            var width = Number(path, size, $"{field}.screen", "width");
            var height = Number(path, size, $"{field}.screen", "height");
            if (!(width >= 1 && height >= 1)) throw Fault(path, $"{field}.screen", $"must be at least one pixel each way (is {width} x {height})");
            screen = new Vector2(width, height);
        }
        bool? hidden = step.TryGetProperty("hidden", out var hid) ? Flag(path, hid, $"{field}.hidden") : null;
        var keys = default(KeySet);
        if (step.TryGetProperty("keys", out var names))
        {
            if (names.ValueKind != JsonValueKind.Array) throw Fault(path, $"{field}.keys", "must be an array of key names");
            var k = 0;
            foreach (var name in names.EnumerateArray())
            {
                // An entry that isn't a string takes the same -1 as an unknown name, so both get
                // one refusal, which quotes the entry as the file wrote it.
                var keyIndex = name.ValueKind == JsonValueKind.String ? KeySet.IndexOf(name.GetString()!) : -1;
                if (keyIndex < 0)
                    throw Fault(path, $"{field}.keys[{k}]", $"{name.GetRawText()} is not a key the game reads ({string.Join(", ", KeySet.All)})");
                // With hands back the extended set, so its result has to be assigned or the key is
                // lost.
                keys = keys.With(keyIndex);
                k++;
            }
        }
        return new ReplayStep(pointer, keys, frameTime, screen, hidden);
    }

    /// <summary>Refuses a field the format does not know and a field given twice, which JSON would let the last one win silently.</summary>
    static void OnlyKnown(string path, JsonElement element, string prefix, string[] known)
    {
        // One flag for each known name, at the same index: in {"frame": 1, "frame": 2} the second
        // frame finds its flag set and is refused.
        Span<bool> seen = stackalloc bool[known.Length];
        foreach (var property in element.EnumerateObject())
        {
            // Names match by exact case, so "Frame" is an unknown field.
            var index = Array.IndexOf(known, property.Name);
            if (index < 0) throw Fault(path, prefix + property.Name, $"unknown field (known here: {string.Join(", ", known)})");
            if (seen[index]) throw Fault(path, prefix + property.Name, "is given twice");
            seen[index] = true;
        }
    }

    /// <summary>The file's bytes, a UTF-8 byte-order mark left out as saves leave it.</summary>
    static ReadOnlyMemory<byte> ReadBytes(string path)
    {
        byte[]? bytes;
        try
        {
            bytes = BoundedFile.Read(path, MaxBytes);
        }
        catch (NotAFileException e)
        {
            throw new InputScriptException($"{path}: is {NotAFileException.Describe(e.Kind)}, not a file; give an input file");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot be read ({e.Message})");
        }
        if (bytes is null) throw new InputScriptException($"{path}: is larger than {MaxBytes / (1024 * 1024)} MB, more than any input or replay of hours of play");
        ReadOnlyMemory<byte> text = bytes;
        // The mark is three bytes in UTF-8, and the JSON parser would reject them. Slicing skips
        // them without copying the file.
        return text.Span.StartsWith("\uFEFF"u8) ? text[3..] : text;
    }

    /// <summary>
    /// The integer reading goes first, since it is exact over the whole 64-bit range; only when it
    /// fails is the value tried as a double. With a least of 1, 30 and 30.0 both give 30, while
    /// 30.5 and 0 are refused.
    /// </summary>
    static long WholeNumber(string path, JsonElement value, string field, long least) =>
        value.ValueKind == JsonValueKind.Number && (value.TryGetInt64(out var number) || WholeDouble(value, out number)) && number >= least
            ? number
            : throw Fault(path, field, $"must be a whole number of at least {least}");

    /// <summary>A whole number written with a point (30.0), as pointer scripts always allowed.</summary>
    static bool WholeDouble(JsonElement value, out long number)
    {
        // Below 1e15 a double holds each whole number exactly, so the cast neither rounds nor
        // overflows; the bound also shuts out infinity, which equals its own floor.
        var ok = value.TryGetDouble(out var d) && d == Math.Floor(d) && Math.Abs(d) < 1e15;
        number = ok ? (long)d : 0;
        return ok;
    }

    static bool Flag(string path, JsonElement value, string field) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Fault(path, field, "must be true or false");

    /// <summary>Read in single precision straight from the text, so that a recorded float comes back bit for bit.</summary>
    static float Number(string path, JsonElement element, string field, string name) =>
        element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetSingle(out var number) && float.IsFinite(number)
            ? number
            : throw Fault(path, $"{field}.{name}", "must be a number");

    /// <summary>
    /// Builds the exception without throwing it, so callers can write a throw expression inside a
    /// conditional. The message reads like "run.json: pointer[2].x: must be a number".
    /// </summary>
    static InputScriptException Fault(string path, string field, string reason) => new($"{path}: {field}: {reason}");
}
