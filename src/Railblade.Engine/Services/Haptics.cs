using Railblade.Engine.Hosting;

namespace Railblade.Engine.Services;

/// <summary>
/// The desktop stand-in for a phone's vibration motor: a vibration of N milliseconds shakes the
/// view for that long. Every vibration is recorded, so that headless runs and tests can see it.
/// </summary>
public static class Haptics
{
    /// <summary>Largest shift of the world on screen in pixels at the start of a shake.</summary>
    public const float ShakeAmplitude = 6f;

    static Vibrations Motor => EngineContext.Current.Vibrations;

    public static bool IsInitialized => Motor.IsInitialized;

    /// <summary>When off (the player's choice), vibrations are still counted but no longer shake the picture.</summary>
    public static bool ShakesScreen
    {
        get => Motor.ShakesScreen;
        set => Motor.ShakesScreen = value;
    }

    /// <summary>Number of vibrations since the start.</summary>
    public static int VibrationCount => Motor.VibrationCount;

    /// <summary>Length in milliseconds of the last vibration, or 0.</summary>
    public static int LastDurationMilliseconds => Motor.LastDurationMilliseconds;

    /// <summary>True while a shake is running.</summary>
    public static bool IsShaking => Motor.IsShaking;

    public static void Initialize() => Motor.Initialize();

    public static void Vibrate(int milliseconds) => Motor.Vibrate(milliseconds);

    internal static void Update() => Motor.Update();
}
