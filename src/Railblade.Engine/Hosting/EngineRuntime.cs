using Railblade.Engine.Audio;
using Railblade.Engine.Scenes;

namespace Railblade.Engine.Hosting;

/// <summary>
/// Puts the whole engine back to the state of a fresh process, for each run and each test: every
/// module's state is the context's, so a fresh context is the reset.
/// </summary>
public static class EngineRuntime
{
    public static void Reset()
    {
        // The objects of the run left behind go in that run, so that what they do as they go (a body
        // leaving its world, a setting saved) lands in it and not in the fresh one; then it lets go of
        // its native resources, as nothing else would.
        var left = EngineContext.Current;
        SceneManager.UnloadAll(includePersistent: true);
        left.ReleaseNative();
        EngineContext.MakeCurrent(new EngineContext());
        // The one sound device of the process takes the fresh run's volume.
        AudioListener.Apply();
    }
}
