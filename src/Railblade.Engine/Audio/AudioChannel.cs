namespace Railblade.Engine.Audio;

/// <summary>The volume group a source belongs to: the listener gives each its own volume.</summary>
public enum AudioChannel
{
    /// <summary>Effects and everything else.</summary>
    Sound,

    /// <summary>Music themes.</summary>
    Music,
}
