using Railblade.Engine.Objects;

namespace Railblade.Engine.Routines;

/// <summary>A component that only runs routines, for code that is not a component itself.</summary>
public sealed class RoutineHost : Component;
