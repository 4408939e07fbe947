namespace Data;

/// <summary>Content that can tell which of its values are missing or out of range.</summary>
public interface IContentChecked
{
    /// <summary>Reports every missing or out-of-range value, with field names relative to this object.</summary>
    void Check(ContentFaults faults);
}
