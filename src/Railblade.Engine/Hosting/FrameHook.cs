namespace Railblade.Engine.Hosting;

/// <summary>
/// A place in the frame where work from outside the engine runs, such as a stand-in for an outside
/// SDK: each added action once a frame, in the order added. <see cref="FrameHooks"/> holds the places.
/// </summary>
public sealed class FrameHook
{
    readonly List<Action> _work = new(2);

    /// <summary>Runs <paramref name="work"/> here in every frame from now on; adding the same work again changes nothing.</summary>
    public void Add(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!_work.Contains(work)) _work.Add(work);
    }

    public void Remove(Action work) => _work.Remove(work);

    internal void Run()
    {
        for (var i = 0; i < _work.Count; i++) _work[i]();
    }

}
