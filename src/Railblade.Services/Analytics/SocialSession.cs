using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Services;
using Railblade.Engine.Timing;

namespace Railblade.Services.Analytics;

/// <summary>The social layer of one run: what <see cref="SocialLayer"/> tells of and does.</summary>
internal sealed class SocialSession
{
    const double InitializationSeconds = SocialLayer.InitializationSeconds;

    readonly Action _update;
    readonly Action<bool> _tellVisibility;
    Action? _onInitialized;
    Action<bool>? _onVisibilityChanged;
    double _initializedAt;
    bool _initializing;

    public SocialSession()
    {
        _update = Update;
        _tellVisibility = TellVisibility;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>True once the app has been activated after the initialisation.</summary>
    public bool IsActivated { get; private set; }

    /// <summary>
    /// Starts the initialisation: <paramref name="onInitialized"/> runs on the main thread once it is
    /// complete, and <paramref name="onVisibilityChanged"/> from now on each time the game is hidden
    /// (false) or shown again (true).
    /// </summary>
    /// <exception cref="InvalidOperationException">An initialisation was already started.</exception>
    public void Initialize(Action onInitialized, Action<bool> onVisibilityChanged)
    {
        ArgumentNullException.ThrowIfNull(onInitialized);
        ArgumentNullException.ThrowIfNull(onVisibilityChanged);
        if (_initializing || IsInitialized) throw new InvalidOperationException("the social layer is already initialised or initialising");
        _onInitialized = onInitialized;
        _onVisibilityChanged = onVisibilityChanged;
        GameVisibility.Changed += _tellVisibility;
        _initializedAt = Time.RealTime + InitializationSeconds;
        _initializing = true;
        FrameHooks.AfterInput.Add(_update);
    }

    /// <exception cref="InvalidOperationException">The layer is not initialised yet.</exception>
    public void ActivateApp()
    {
        RequireInitialized();
        if (IsActivated) return;
        IsActivated = true;
        Log.WriteToFile(LogLevel.Info, "social layer ready, app activated");
    }

    /// <summary>Records an app event; parameter values are texts, numbers or booleans.</summary>
    /// <exception cref="InvalidOperationException">The layer is not initialised yet.</exception>
    /// <exception cref="ArgumentException">A parameter value is of another kind.</exception>
    public void LogAppEvent(string name, float? valueToSum, IReadOnlyDictionary<string, object> parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(parameters);
        RequireInitialized();
        foreach (var (key, value) in parameters)
            if (value is not (string or int or long or float or double or bool))
                throw new ArgumentException($"parameter '{key}' of app event '{name}' holds a {value?.GetType().Name ?? "null"}; texts, numbers and booleans are recorded", nameof(parameters));
        AnalyticsFile.Append(new AnalyticsLine
        {
            Time = AnalyticsFile.Now(),
            Frame = AnalyticsFile.Frame,
            Layer = SocialLayer.LayerName,
            Event = name,
            ValueToSum = valueToSum,
            Parameters = parameters,
        });
    }

    /// <summary>Completes a started initialisation once its moment has come.</summary>
    internal void Update()
    {
        if (!_initializing || Time.RealTime < _initializedAt) return;
        _initializing = false;
        IsInitialized = true;
        var done = _onInitialized;
        _onInitialized = null;
        done?.Invoke();
    }

    void TellVisibility(bool shown) => _onVisibilityChanged?.Invoke(shown);

    void RequireInitialized()
    {
        if (!IsInitialized) throw new InvalidOperationException("the social layer is not initialised yet");
    }
}
