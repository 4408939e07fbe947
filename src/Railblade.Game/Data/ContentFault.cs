namespace Data;

/// <summary>
/// One fault of a content file: the file (relative to the content folder), the field as a path
/// such as "upgrades[2].initialCost" (empty when the whole file is at fault) and the reason.
/// </summary>
public sealed record ContentFault(string File, string Field, string Reason)
{
    /// <summary>One line, "file: field: reason", as the check command prints it.</summary>
    public override string ToString() => Field.Length == 0 ? $"{File}: {Reason}" : $"{File}: {Field}: {Reason}";
}
