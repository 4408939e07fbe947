namespace Railblade.Engine.Scenes;

/// <summary>An asynchronous scene load: progress in [0, 0.9] while loading, 1 and done once activated.</summary>
public sealed class AsyncSceneLoad
{
    /// <summary>The share of the progress bar that loading takes; activation takes the rest.</summary>
    public const float LoadedProgress = 0.9f;

    internal AsyncSceneLoad(SceneDefinition scene, int buildIndex)
    {
        Scene = scene;
        BuildIndex = buildIndex;
    }

    internal SceneDefinition Scene { get; }
    internal int BuildIndex { get; }
    internal IEnumerator<float>? Steps;

    /// <summary>The frame in which loading finished; activation waits for a later frame so that 0.9 is seen.</summary>
    internal long LoadedInFrame = -1;

    public float Progress { get; internal set; }

    /// <summary>True once the new scene has replaced the old one.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false, the load stops at 0.9 and waits; the new scene is activated once it is true again.</summary>
    public bool AllowSceneActivation { get; set; } = true;
}
