using Railblade.Engine.Hosting;

namespace Railblade.Services.Analytics;

/// <summary>
/// The desktop stand-in for the social SDK: finishes its initialisation a moment after it is
/// started (as the SDK does once it has reached its servers), tells the game when it is hidden or
/// shown, and records app events with their parameters as lines of <see cref="AnalyticsFile"/>.
/// </summary>
public static class SocialLayer
{
    public const string LayerName = "social";

    /// <summary>Real seconds between the start of the initialisation and its completion.</summary>
    public const double InitializationSeconds = 0.5;

    static SocialSession Session => EngineContext.Current.Extension<ServicesContext>().Social;

    public static bool IsInitialized => Session.IsInitialized;

    /// <summary>True once the app has been activated after the initialisation.</summary>
    public static bool IsActivated => Session.IsActivated;

    /// <summary>
    /// Starts the initialisation: <paramref name="onInitialized"/> runs on the main thread once it is
    /// complete, and <paramref name="onVisibilityChanged"/> from now on each time the game is hidden
    /// (false) or shown again (true).
    /// </summary>
    /// <exception cref="InvalidOperationException">An initialisation was already started.</exception>
    public static void Initialize(Action onInitialized, Action<bool> onVisibilityChanged) => Session.Initialize(onInitialized, onVisibilityChanged);

    /// <exception cref="InvalidOperationException">The layer is not initialised yet.</exception>
    public static void ActivateApp() => Session.ActivateApp();

    /// <summary>Records an app event; parameter values are texts, numbers or booleans.</summary>
    /// <exception cref="InvalidOperationException">The layer is not initialised yet.</exception>
    /// <exception cref="ArgumentException">A parameter value is of another kind.</exception>
    public static void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters) =>
        Session.LogAppEvent(name, valueToSum, parameters);

    /// <summary>Completes a started initialisation once its moment has come.</summary>
    internal static void Update() => Session.Update();
}
