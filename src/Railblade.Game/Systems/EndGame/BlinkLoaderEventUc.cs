using Kivo.Event;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;

namespace Systems.EndGame;

/// <summary>
/// Plays the screen blink on <see cref="BlinkEvent"/>; the blink animation's event calls
/// <see cref="LoadVillage"/>, which announces <see cref="LoadVillageEvent"/>.
/// </summary>
public sealed class BlinkLoaderEventUc : Component, IAnimationEventReceiver
{
    static readonly int StartBlinkKey = Animator.StringToHash("StartBlink");

    Animator? _animator;

    protected override void Start()
    {
        _animator = GetComponent<Animator>();
        GEventPool.AddListener<BlinkEvent>(_ => _animator?.SetTrigger(StartBlinkKey));
    }

    public void LoadVillage() => GEventPool.SendMessage(new LoadVillageEvent());

    public void OnAnimationEvent(string functionName, AnimationEvent animationEvent)
    {
        if (functionName == nameof(LoadVillage)) LoadVillage();
    }
}
