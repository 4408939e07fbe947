namespace Railblade.Content.Audio.Synthesis;

/// <summary>The drums of a taiko group.</summary>
public enum TaikoKind
{
    /// <summary>The great drum: a deep boom that falls in pitch.</summary>
    Odaiko,
    /// <summary>The small, tightly laced drum: a high, dry crack.</summary>
    Shime,
    /// <summary>A stroke on the wooden rim ("ka"): a short click.</summary>
    Rim,
}
