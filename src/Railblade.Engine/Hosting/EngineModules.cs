using Railblade.Engine.Rendering;

namespace Railblade.Engine.Hosting;

/// <summary>
/// Engine modules register their per-frame work here once; the host calls it at its stage.
/// Keeps the host free of knowledge of each module.
/// </summary>
public static class EngineModules
{
    static readonly List<Action>[] Stages = CreateStages();
    static readonly List<Action<RenderFrame>> Drawers = new();
    static readonly List<Action> Resets = new();

    public static void Register(FrameStage stage, Action work)
    {
        if (stage == FrameStage.Draw) throw new ArgumentException("draw work takes the frame: use RegisterDrawer", nameof(stage));
        if (!Stages[(int)stage].Contains(work)) Stages[(int)stage].Add(work);
    }

    /// <summary>Adds work that puts what it draws into the frame, after the world's meshes.</summary>
    public static void RegisterDrawer(Action<RenderFrame> drawer)
    {
        if (!Drawers.Contains(drawer)) Drawers.Add(drawer);
    }

    /// <summary>Adds work that forgets a module's state when the engine is reset.</summary>
    public static void RegisterReset(Action reset)
    {
        if (!Resets.Contains(reset)) Resets.Add(reset);
    }

    internal static void Run(FrameStage stage)
    {
        var list = Stages[(int)stage];
        for (var i = 0; i < list.Count; i++) list[i]();
    }

    internal static void Draw(RenderFrame frame)
    {
        for (var i = 0; i < Drawers.Count; i++) Drawers[i](frame);
    }

    internal static void ResetAll()
    {
        foreach (var reset in Resets) reset();
    }

    static List<Action>[] CreateStages()
    {
        var stages = new List<Action>[Enum.GetValues<FrameStage>().Length];
        for (var i = 0; i < stages.Length; i++) stages[i] = new List<Action>();
        return stages;
    }
}
