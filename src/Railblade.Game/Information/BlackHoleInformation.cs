using Railblade.Engine.Objects;

namespace Information;

/// <summary>A level black hole that buttons signal.</summary>
public sealed class BlackHoleInformation : Component
{
    /// <summary>Whether the hole is open.</summary>
    public bool isOpen;

    /// <summary>How long the hole stays open, in seconds.</summary>
    public float openTime;
}
