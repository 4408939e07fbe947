using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Services;

/// <summary>A run's vibrations and the view shake they drive: the state behind <see cref="Haptics"/>.</summary>
internal sealed class Vibrations
{
    // The shake is only a look; it draws from its own sequence so that it never changes a seeded run.
    readonly Random _shakeRandom = new(7);
    double _shakeEndsAt;
    double _shakeLength;
    bool _shakesScreen = true;

    public bool IsInitialized { get; private set; }

    public bool ShakesScreen
    {
        get => _shakesScreen;
        set
        {
            _shakesScreen = value;
            if (!value) _shakeEndsAt = 0;
        }
    }

    public int VibrationCount { get; private set; }

    public int LastDurationMilliseconds { get; private set; }

    public bool IsShaking => Time.RealTime < _shakeEndsAt;

    public void Initialize() => IsInitialized = true;

    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0) return;
        VibrationCount++;
        LastDurationMilliseconds = milliseconds;
        if (!_shakesScreen) return;
        _shakeLength = milliseconds / 1000.0;
        _shakeEndsAt = Time.RealTime + _shakeLength;
    }

    public void Update()
    {
        var left = _shakeEndsAt - Time.RealTime;
        if (left <= 0)
        {
            RenderSettings.ViewShakePixels = Vector2.Zero;
            return;
        }
        var strength = (float)(left / _shakeLength) * Haptics.ShakeAmplitude;
        RenderSettings.ViewShakePixels = new Vector2(Jitter(strength), Jitter(strength));
    }

    float Jitter(float strength) => ((float)_shakeRandom.NextDouble() * 2f - 1f) * strength;
}
