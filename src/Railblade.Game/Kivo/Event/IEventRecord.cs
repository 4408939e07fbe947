using System.Diagnostics.CodeAnalysis;

namespace Kivo.Event;

/// <summary>
/// A record the event bus carries. The trace writes each record's public fields, found by
/// reflection (EventTracer): a trimmed or ahead-of-time build keeps them for every record type.
/// </summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields)]
public interface IEventRecord;
