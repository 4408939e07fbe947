namespace Kivo.Event;

/// <summary>The mesh slicer has reported a successful cut.</summary>
public record struct SuccessSliceEvent;
