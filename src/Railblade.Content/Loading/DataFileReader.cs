using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Data;

namespace Railblade.Content.Loading;

/// <summary>
/// Reads data files of one content folder, each into its data asset, and reports every fault of
/// each file under that file's name. A file that cannot be read yields a fresh default asset, so
/// that the reading goes on and the next file's faults are found too.
/// </summary>
internal sealed class DataFileReader(string contentDirectory, ContentFaults faults)
{
    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    /// <summary>True once a file was missing, unreadable or not of its asset's shape.</summary>
    public bool AnyUnread { get; private set; }

    public T Read<T>(JsonTypeInfo<T> info) where T : class, IContentChecked, new()
    {
        var name = info.Type.Name;
        using var _ = faults.InFile(DataLoader.FileOf(name));
        var value = Parse(Path.Combine(contentDirectory, DataLoader.DataFolder, name + ".json"), info);
        if (value is null)
        {
            AnyUnread = true;
            return new T();
        }
        value.Check(faults);
        return value;
    }

    T? Parse<T>(string path, JsonTypeInfo<T> info) where T : class => Parse(path, info, faults);

    /// <summary>Reads one JSON file of the shape <paramref name="info"/> describes; every fault goes to <paramref name="faults"/> and gives null.</summary>
    internal static T? Parse<T>(string path, JsonTypeInfo<T> info, ContentFaults faults) where T : class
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

        var before = faults.Count;
        var unknownFields = JsonShape.Check(json, info, faults);
        var shapeFaults = faults.Count - before;
        if (shapeFaults > unknownFields) return null;
        try
        {
            // Unknown fields were reported; the rest is read past them, so that its own faults are found too.
            var value = shapeFaults == 0 ? JsonSerializer.Deserialize(json, info) : JsonSerializer.Deserialize(json, PastUnknownFields(info));
            if (value is null) faults.Report("", "must hold an object, not null");
            return value;
        }
        catch (JsonException) when (shapeFaults > 0)
        {
            // Past its unknown fields the file still misses a field: one of them was its misspelling, reported already.
            return null;
        }
        catch (JsonException e)
        {
            // The walk above is meant to find everything the serializer refuses; this keeps a miss reported.
            faults.Report(FieldOf(e.Path), $"{JsonShape.MessageOf(e)} ({JsonShape.Position(e)})");
            return null;
        }
    }

    static readonly JsonSerializerOptions SkippingUnknownFields = new(ContentJsonContext.Default.Options)
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip,
    };

    static JsonTypeInfo<T> PastUnknownFields<T>(JsonTypeInfo<T> info) => (JsonTypeInfo<T>)SkippingUnknownFields.GetTypeInfo(info.Type);

    static string FieldOf(string? jsonPath) => jsonPath switch
    {
        null or "$" => "",
        _ when jsonPath.StartsWith("$.", StringComparison.Ordinal) => jsonPath[2..],
        _ => jsonPath.TrimStart('$'),
    };
}
