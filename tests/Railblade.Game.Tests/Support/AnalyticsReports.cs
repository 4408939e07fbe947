/*
 * Turns each line of the analytics log, a JSON object of its own, into one short string that tests
 * can compare, keeping file order. The layer property decides which other properties are read.
 */
using System.Text.Json;
using Railblade.Services.Analytics;

namespace Railblade.Game.Tests.Support;

/// <summary>The reports in a data folder's analytics.jsonl, one short line each: "analytics fail Fail Level 1", "social Fail Level=1".</summary>
public static class AnalyticsReports
{
    public static List<string> In(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, AnalyticsFile.FileName);
        // With no file yet nothing has been reported, so the result is an empty list rather than
        // an error.
        if (!File.Exists(path)) return [];
        return File.ReadAllLines(path).Select(line =>
        {
            var report = JsonDocument.Parse(line).RootElement;
            var layer = report.GetProperty("layer").GetString();
            if (layer == "analytics") return $"analytics {report.GetProperty("status").GetString()} {report.GetProperty("text").GetString()}";
            var parameters = report.GetProperty("parameters").EnumerateObject().Select(p => $"{p.Name}={p.Value}");
            return $"social {report.GetProperty("event").GetString()} {string.Join(' ', parameters)}";
        }).ToList();
    }
}
