using Kivo.Event;
using Railblade.Content;
using Railblade.Content.Loading;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Scenes;

/// <summary>The real loading and game scenes on the shipped data, headless, with every record sent kept in order.</summary>
public sealed class GameSceneFixture
{
    /// <param name="pointer">A pointer the test moves, to press the scene's buttons; none by default.</param>
    public GameSceneFixture(TestPointer? pointer = null)
    {
        Engine = new TestEngine(pointer is null ? null : new Railblade.Engine.Hosting.GameHostOptions { Input = pointer });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
        GEventPool.RecordSent += record => Records.Add(record.GetType().Name);
    }

    public TestEngine Engine { get; }

    public List<string> Records { get; } = new();

    public void LoadGameScene() => Engine.LoadScene(GameScenes.GameSceneIndex);
}
