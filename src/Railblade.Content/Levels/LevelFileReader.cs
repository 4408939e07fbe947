using System.Text.Json;
using Data;
using Railblade.Content.Loading;

namespace Railblade.Content.Levels;

/// <summary>Reads one level file and checks it, reporting every fault under the open file scope.</summary>
internal static class LevelFileReader
{
    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>The level, or null when the file is missing or not of a level's shape; its value faults are reported either way.</summary>
    public static LevelFile? Read(string path, ContentFaults faults)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            faults.Report("", "file not found");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            faults.Report("", $"cannot be read: {e.Message}");
            return null;
        }

        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith(Utf8Bom)) json = json[Utf8Bom.Length..];

        var info = LevelJsonContext.Default.LevelFile;
        var before = faults.Count;
        JsonShape.Check(json, info, faults);
        if (faults.Count > before) return null;
        LevelFile? level;
        try
        {
            level = JsonSerializer.Deserialize(json, info);
        }
        catch (JsonException e)
        {
            // The shape walk is meant to find everything the serializer refuses; this keeps a miss reported.
            faults.Report(e.Path is null or "$" ? "" : e.Path.TrimStart('$', '.'), $"{JsonShape.MessageOf(e)} ({JsonShape.Position(e)})");
            return null;
        }
        if (level is null)
        {
            faults.Report("", "must hold an object, not null");
            return null;
        }
        level.Check(faults);
        return level;
    }
}
