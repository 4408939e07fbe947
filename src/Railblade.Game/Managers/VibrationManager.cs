using Data;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Services;
using Types;

namespace Managers;

/// <summary>Haptic feedback by pattern name; on the desktop a vibration shakes the picture.</summary>
public static class VibrationManager
{
    static VibrationManagerState S => EngineContext.Current.Extension<GameContext>().VibrationManager;

    public static void Initialize(VibrationData vibrationData)
    {
        S.VibrationData = vibrationData;
        Haptics.Initialize();
    }

    /// <summary>Vibrates for the first preset of this type; a missing preset is logged and nothing happens.</summary>
    public static void Vibrate(VibrationType type)
    {
        if (S.VibrationData is not null)
            foreach (var preset in S.VibrationData.presets)
                if (preset.type == type)
                {
                    Haptics.Vibrate(preset.duration);
                    return;
                }
        Log.Error(string.Format(global::System.Globalization.CultureInfo.InvariantCulture, "Vibration {0} not found", type));
    }
}
