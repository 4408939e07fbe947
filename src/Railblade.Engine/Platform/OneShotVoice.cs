namespace Railblade.Engine.Platform;

/// <summary>A claim on one of a clip's device voices; stale once the voice was taken over by a later one-shot.</summary>
public readonly record struct OneShotVoice(int Slot, int Generation)
{
    /// <summary>True for a claim a device handed out; the default value claims nothing.</summary>
    public bool IsClaimed => Generation != 0;
}
