using System.Text.Json;
using Railblade.Engine.Input;

namespace Railblade;

/// <summary>
/// Reads a scripted pointer file: {"pointer": [{"frame": 30, "x": 360, "y": 900, "held": true}, ...]}.
/// Steps are ordered by frame; between two steps of a held pointer the position glides.
/// </summary>
public static class InputScript
{
    public static ScriptedInput Load(string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot be read ({e.Message})");
        }
        catch (JsonException e)
        {
            throw new InputScriptException($"{path}: not valid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}");
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("pointer", out var pointer) || pointer.ValueKind != JsonValueKind.Array)
                throw new InputScriptException($"{path}: pointer: an array of steps is required");
            var steps = new List<PointerStep>();
            var index = 0;
            foreach (var step in pointer.EnumerateArray())
            {
                var field = $"pointer[{index}]";
                if (step.ValueKind != JsonValueKind.Object) throw new InputScriptException($"{path}: {field}: must be an object");
                var frame = Number(path, step, field, "frame");
                if (frame < 0 || frame != Math.Floor(frame)) throw new InputScriptException($"{path}: {field}.frame: must be a whole number of at least 0");
                var held = step.TryGetProperty("held", out var h) && h.ValueKind is JsonValueKind.True or JsonValueKind.False
                    ? h.GetBoolean()
                    : throw new InputScriptException($"{path}: {field}.held: must be true or false");
                steps.Add(new PointerStep((long)frame, (float)Number(path, step, field, "x"), (float)Number(path, step, field, "y"), held));
                if (steps.Count > 1 && steps[^1].Frame < steps[^2].Frame)
                    throw new InputScriptException($"{path}: {field}.frame: comes before the frame of the step ahead of it");
                index++;
            }
            return new ScriptedInput(steps);
        }
    }

    static double Number(string path, JsonElement step, string field, string name) =>
        step.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && double.IsFinite(value.GetDouble())
            ? value.GetDouble()
            : throw new InputScriptException($"{path}: {field}.{name}: must be a number");
}
