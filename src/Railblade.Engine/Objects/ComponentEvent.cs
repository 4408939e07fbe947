namespace Railblade.Engine.Objects;

/// <summary>A list of callbacks a component raises; listeners are called in the order they were added.</summary>
public sealed class ComponentEvent
{
    readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        for (var i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}
