namespace Railblade.Engine.Scenes;

/// <summary>
/// A scene built by code. <see cref="Prepare"/> (optional) does the heavy loading in steps, one
/// step per frame of an asynchronous load, yielding its progress in [0, 1]; <see cref="Build"/>
/// creates the scene's objects once it is activated.
/// </summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build, Func<IEnumerable<float>>? Prepare = null);
