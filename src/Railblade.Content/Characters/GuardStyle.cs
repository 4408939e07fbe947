namespace Railblade.Content.Characters;

/// <summary>The outline of a sword's guard, seen along the blade.</summary>
public enum GuardStyle
{
    Octagon,
    Round,
    Square,
    /// <summary>Four rounded lobes, like a quince flower.</summary>
    Lobed,
}
