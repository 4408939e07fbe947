using Data;

namespace Railblade.Content.Loading;

/// <summary>
/// A check that goes beyond one data file on its own: files that must agree with each other, or
/// other files of the content folder (such as the levels). Runs after every data file was read.
/// </summary>
public interface IContentCheck
{
    /// <summary>Reports faults; <paramref name="data"/> is null when some data file could not be read.</summary>
    void Check(string contentDirectory, LoadedData? data, ContentFaults faults);
}
