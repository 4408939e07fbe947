using Kivo.Emitter;
using Kivo.Event;
using Railblade.Engine.Input;
using Railblade.Engine.Scenes;
using Railblade.Game.Tests.Scenes;
using Railblade.Services.Analytics;
using Systems.UI;

namespace Railblade.Game.Tests.Pause;

/// <summary>The real game scene on the shipped data with its pause menu, played by pressing keys.</summary>
public sealed class PauseWorld
{
    public readonly GameSceneFixture Game = new();

    public PauseWorld()
    {
        Game.LoadGameScene();
        Game.Engine.Step();
    }

    public static PauseMenu Menu => SceneManager.FindComponent<PauseMenu>()!;

    public static PauseMenuEmitter Ui => SceneManager.FindComponent<PauseMenuEmitter>()!;

    /// <summary>Presses the keys together in one frame and runs it.</summary>
    public void Press(params Key[] keys)
    {
        Game.Engine.Platform.Press(keys);
        Game.Engine.Step();
    }

    /// <summary>Leaves the pre-level screen as START does.</summary>
    public void StartLevel()
    {
        GEventPool.SendMessage(new StartGameEvent());
        Game.Engine.Step();
    }

    public void UntilSocialIsReady() => Game.Engine.StepSeconds(SocialLayer.InitializationSeconds + 0.1);

    public int Count(string record) => Game.Records.Count(r => r == record);
}
