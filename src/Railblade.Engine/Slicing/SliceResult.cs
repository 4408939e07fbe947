using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>
/// The outcome of one cut: the half on the side the plane's normal points to, the half behind
/// it, and how many closed loops the cut face has (outlines and holes alike).
/// </summary>
public readonly record struct SliceResult(bool Success, Mesh? Positive, Mesh? Negative, int CapLoops)
{
    public static readonly SliceResult Failed = new(false, null, null, 0);
}
