namespace Railblade.Engine.Audio;

/// <summary>A claim on one of a clip's device voices; stale once the voice was taken over by a later one-shot.</summary>
internal readonly record struct OneShotVoice(int Slot, int Generation);
