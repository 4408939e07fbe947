namespace Kivo.Event;

/// <summary>A katana stroke has made its first cut and spent one swing of the slow motion's budget.</summary>
public record struct SwingSpentEvent(int LeftSwings) : IEventRecord
{
    /// <summary>Swings left in this slow motion after this one.</summary>
    public int LeftSwings = LeftSwings;
}
