using Data;
using Kivo.Data;
using Kivo.Event;
using Kivo.System;
using Managers;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;
using Types;

namespace Systems.UI;

/// <summary>
/// Makes a slow motion seen and heard: a cool tint and a vignette fade in over the view as time
/// slows, with a rush of air, and fade out as soon as its end begins or a defeat stops time. The
/// fades run on real time, and stand still with everything else under the pause menu.
/// </summary>
public sealed class SlowMotionCueSystem : IStartSystem, IRunSystem
{
    readonly SlowMotionCueData _data;
    ScreenOverlay _full;

    /// <summary>How far the cue is in, from 0 (none) to 1 (full).</summary>
    float _level;

    /// <summary>Time is slowed and its end has not begun.</summary>
    bool _slowed;

    public SlowMotionCueSystem() => _data = GDataPool.Get<SlowMotionCueData>();

    public void Start()
    {
        _full = _data.Full;
        // A cue left on by a scene that ended in slow motion (a defeat, a restart) is not this scene's.
        RenderSettings.Overlay = ScreenOverlay.None;
        GEventPool.AddListener<StartSlowMotionEvent>(StartSlowMotion);
        GEventPool.AddListener<EndSlowMotionEvent>(_ => _slowed = false);
        GEventPool.AddListener<LoseEvent>(_ => _slowed = false);
    }

    public void Run()
    {
        // The end begins (with its sound) a moment before time is normal again and its record is sent.
        if (!TimeManager.IsSlowMo) _slowed = false;
        var target = _slowed ? 1f : 0f;
        if (_level == target) return;
        var seconds = _slowed ? _data.fadeInSeconds : _data.fadeOutSeconds;
        var step = Time.UnscaledDeltaTime / seconds;
        _level = _level < target ? MathF.Min(target, _level + step) : MathF.Max(target, _level - step);
        RenderSettings.Overlay = At(_level);
    }

    void StartSlowMotion(StartSlowMotionEvent _)
    {
        _slowed = true;
        AudioManager.Play(ShortSoundType.SlowMotionWhoosh);
    }

    /// <summary>The cue part way in, eased so that it neither pops in nor stops short.</summary>
    ScreenOverlay At(float level)
    {
        var eased = level * level * (3f - 2f * level);
        return _full with { TintStrength = _full.TintStrength * eased, VignetteStrength = _full.VignetteStrength * eased };
    }
}
