using Railblade.Engine.Objects;

namespace Information;

/// <summary>Marks an object that keeps facing the player.</summary>
public sealed class RotateToPlayerInformation : Component;
