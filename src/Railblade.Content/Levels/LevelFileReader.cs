using Data;
using Railblade.Content.Loading;

namespace Railblade.Content.Levels;

/// <summary>Reads one level file and checks it, reporting every fault under the open file scope.</summary>
internal static class LevelFileReader
{
    /// <summary>The level, or null when the file is missing or not of a level's shape; its value faults are reported either way.</summary>
    public static LevelFile? Read(string path, ContentFaults faults)
    {
        var level = DataFileReader.Parse(path, ContentJsonContext.Default.LevelFile, faults);
        level?.Check(faults);
        return level;
    }
}
