using System.Runtime.CompilerServices;
using Railblade.Engine.Effects;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Scenes;
using Railblade.Engine.UI;

namespace Railblade.Engine.Hosting;

/// <summary>
/// The whole state of one run of the engine: its scenes and components, routines, physics world,
/// time, input, pause, UI, tweens, effects and sound. A <see cref="GameHost"/> owns one and
/// disposes it when it is done. The engine's static façades (<c>Time.DeltaTime</c>,
/// <c>SceneManager.LoadScene</c>...) forward to the context of the calling thread,
/// <see cref="Current"/>, so two runs in one process (two hosts, two tests on two threads) share
/// nothing. A thread that has none gets a fresh one the first time it asks.
/// </summary>
public sealed class EngineContext : IDisposable
{
    [ThreadStatic] static EngineContext? _current;

    // The engine's modules, each the state of one static façade. Every module a context owns is
    // listed here; one made in a field initialiser is fresh in every context.
    internal readonly QuitRequest Quit = new();
    internal readonly PauseState Pause = new();
    internal readonly FullScreenSwitch Screen = new();
    internal readonly Input.PointerState Pointer = new();
    internal readonly Diagnostics.FrameReadout FrameMeter = new();
    internal readonly Timing.FrameClock Time = new();
    internal readonly RandomSource Rng = new();
    /// <summary>The live components, whose callbacks each frame calls in order.</summary>
    internal readonly LiveComponents Components = new();
    internal readonly UiLayer Ui = new();
    /// <summary>The work added from outside the engine at its places in the frame.</summary>
    internal readonly FrameHookPlaces Hooks = new();
    internal readonly Routines.RoutineQueue Routines = new();
    internal readonly SceneLoader Scenes = new();
    internal readonly Animation.ActiveAnimators Animators = new();
    internal readonly Engine.Tweens.RunningTweens Tweens = new();
    /// <summary>The sky, light, fog and screen effects the world is drawn with.</summary>
    internal readonly WorldLook Look = new();
    /// <summary>The cameras and renderers the frame is drawn from.</summary>
    internal readonly Renderers Renderers = new();
    /// <summary>The particle effects, drawn each frame.</summary>
    internal readonly LiveEffects Effects = new();
    /// <summary>Whether the game can be seen, taken from the window as the frame starts.</summary>
    internal readonly Services.VisibilityState Visibility = new();
    /// <summary>The physics world, its bodies and layers, and the contacts it reports.</summary>
    internal readonly Physics.PhysicsSimulation Physics = new();
    /// <summary>The vibrations and the view shake they drive, after animation.</summary>
    internal readonly Services.Vibrations Vibrations = new();
    /// <summary>The overall and channel volumes the sources play at.</summary>
    internal readonly Audio.ListenerVolumes Listener = new();
    /// <summary>The sources that have played, advanced at the end of each frame.</summary>
    internal readonly Audio.SoundSources Sounds = new();
    /// <summary>The open save, written at the end of a frame that changed it.</summary>
    internal readonly Preferences.PrefsStore Prefs = new();

    // What others (the game) keep per run: one slot per type, made on first use.
    object?[] _extensions = [];

    /// <summary>The context of the calling thread.</summary>
    // Every façade call asks for it: the common path (a context is there) inlines to one
    // thread-local read, the first use of a thread makes one out of line.
    public static EngineContext Current
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get => _current ?? MakeForThisThread();
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static EngineContext MakeForThisThread() => _current = new EngineContext();

    /// <summary>True once disposed: its host has quit and nothing may run in it again.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Makes <paramref name="context"/> the calling thread's until another is made so.</summary>
    public static void MakeCurrent(EngineContext context) => _current = context;

    /// <summary>
    /// Makes this context the calling thread's until the returned scope ends, then puts back the
    /// one before: <c>using (context.Enter()) { ... }</c>.
    /// </summary>
    public Scope Enter()
    {
        var before = _current;
        _current = this;
        return new Scope(before);
    }

    /// <summary>Leaves the calling thread with no context, so that the next use makes a fresh one.</summary>
    public static void Release() => _current = null;

    /// <summary>Disposes the calling thread's context, if it has one, and leaves it with none: a run on this thread is over.</summary>
    public static void EndOnThisThread()
    {
        _current?.Dispose();
        _current = null;
    }

    /// <summary>
    /// The <typeparamref name="T"/> this run keeps, made on first use: how code outside the engine
    /// keeps state per run without the engine knowing its types.
    /// </summary>
    public T Extension<T>() where T : class, new()
    {
        var index = ExtensionSlot<T>.Index;
        if (index >= _extensions.Length) Array.Resize(ref _extensions, Math.Max(index + 1, _extensions.Length * 2));
        return (T)(_extensions[index] ??= new T());
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        ReleaseNative();
        foreach (var extension in _extensions)
            (extension as IDisposable)?.Dispose();
        if (_current == this) _current = null;
    }

    /// <summary>
    /// Lets go of what the run holds outside the managed heap: Jitter's world, its sounds on the
    /// device. Called when the context is disposed, and for the one a reset of the engine leaves behind.
    /// </summary>
    internal void ReleaseNative()
    {
        Physics.Dispose();
        Sounds.Forget();
    }

    /// <summary>Puts back the context that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope(EngineContext? before) : IDisposable
    {
        public void Dispose() => _current = before;
    }

    static class ExtensionSlot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slots) - 1;
    }

    static int _slots;
}
