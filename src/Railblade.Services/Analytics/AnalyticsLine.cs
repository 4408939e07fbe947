using System.Text.Json.Serialization;

namespace Railblade.Services.Analytics;

/// <summary>One report as a line of analytics.jsonl: which layer sent it, what it says and when.</summary>
internal sealed class AnalyticsLine
{
    /// <summary>Wall-clock time in UTC, ISO 8601 with milliseconds.</summary>
    [JsonPropertyName("time")] public required string Time { get; init; }

    /// <summary>The frame the report was sent in, to line it up with a trace of the same run.</summary>
    [JsonPropertyName("frame")] public long Frame { get; init; }

    /// <summary>"analytics" or "social".</summary>
    [JsonPropertyName("layer")] public required string Layer { get; init; }

    /// <summary>Analytics reports: "start", "complete" or "fail".</summary>
    [JsonPropertyName("status")] public string? Status { get; init; }

    /// <summary>Analytics reports: the progression text.</summary>
    [JsonPropertyName("text")] public string? Text { get; init; }

    /// <summary>Social reports: the app event's name.</summary>
    [JsonPropertyName("event")] public string? Event { get; init; }

    /// <summary>Social reports: the value to sum, when one was given.</summary>
    [JsonPropertyName("valueToSum")] public double? ValueToSum { get; init; }

    /// <summary>Social reports: the app event's parameters (texts and numbers).</summary>
    [JsonPropertyName("parameters")] public IReadOnlyDictionary<string, object>? Parameters { get; init; }
}

[JsonSourceGenerationOptions(DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull)]
[JsonSerializable(typeof(AnalyticsLine))]
[JsonSerializable(typeof(string))]
[JsonSerializable(typeof(int))]
[JsonSerializable(typeof(long))]
[JsonSerializable(typeof(float))]
[JsonSerializable(typeof(double))]
[JsonSerializable(typeof(bool))]
internal sealed partial class AnalyticsJsonContext : JsonSerializerContext;
