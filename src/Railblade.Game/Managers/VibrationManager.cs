using Data;
using Railblade.Engine.Logging;
using Railblade.Engine.Services;
using Types;

namespace Managers;

/// <summary>Haptic feedback by pattern name; on the desktop a vibration shakes the picture.</summary>
public static class VibrationManager
{
    static VibrationData? _vibrationData;

    public static void Initialize(VibrationData vibrationData)
    {
        _vibrationData = vibrationData;
        Haptics.Initialize();
    }

    /// <summary>Vibrates for the first preset of this type; a missing preset is logged and nothing happens.</summary>
    public static void Vibrate(VibrationType type)
    {
        if (_vibrationData is not null)
            foreach (var preset in _vibrationData.presets)
                if (preset.type == type)
                {
                    Haptics.Vibrate(preset.duration);
                    return;
                }
        Log.Error(string.Format(global::System.Globalization.CultureInfo.InvariantCulture, "Vibration {0} not found", type));
    }
}
