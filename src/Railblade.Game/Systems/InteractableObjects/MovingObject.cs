using Information;
using Railblade.Engine.Objects;

namespace Systems.InteractableObjects;

/// <summary>An auto-moving saw on its way to the object it moves towards.</summary>
public readonly record struct MovingObject(SawInformation SawInformation, Transform Target);
