namespace Railblade.Engine.Diagnostics;

/// <summary>The frame meter in a corner of the window.</summary>
public static class FrameMeter { public static bool Visible { get; set; } }
