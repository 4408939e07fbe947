using Information;
using Kivo.Event;
using Managers;
using Railblade.Content;
using Railblade.Content.Characters;
using Railblade.Content.Interactables;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Logging;
using Railblade.Engine.Preferences;
using Railblade.Engine.Scenes;
using Railblade.Engine.Templates;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;
using Types;

namespace Railblade.Game.Tests.Interactables;

/// <summary>A shipped level's saw, in the real game scene, with a shipped ninja set where its blade goes.</summary>
public sealed class SawCutTests : IDisposable
{
    readonly IDisposable _listening;
    readonly TestEngine _engine = new();
    readonly List<object> _records = new();
    readonly List<string> _lines = new();
    readonly int _sawLevel;

    public SawCutTests()
    {
        var data = DataLoader.Load(ContentFolder.ShippedDirectory);
        var levels = data.Get<Data.LevelListData>().Levels;
        _sawLevel = Array.FindIndex(levels, name => data.Levels[name].saws.Count > 0);
        GameScenes.Register(data);
        GEventPool.RecordSent += _records.Add;
        _listening = Log.Listen(Keep);
    }

    public void Dispose() => _listening.Dispose();

    /// <summary>
    /// Straight ahead of the saw, at the reach of its sweep, a running blade passes through the
    /// ninja's chest; a parked blade hangs where it is set, touching it there and cutting nothing.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_running_saw_cuts_the_enemy_its_blade_sweeps_through_without_a_katana_swing_and_an_idle_one_cuts_nothing(bool running)
    {
        var saw = OpenAndStart();
        var chest = running
            ? saw.Transform.TransformPoint(new Vector3(0f, SawTemplate.Pivot.Y, SawTemplate.ArmLength))
            : saw.planeTransform!.Position;
        var ninja = NinjaWithChestAt(chest);
        var name = ninja.GameObject.Name;
        var swings = SliceManager.Slices;

        if (running) saw.startActionEvent.Invoke(saw);
        _engine.StepSeconds(2);

        var cuts = _records.OfType<SuccessSliceEvent>().Where(e => e.Source == SliceSource.Saw).ToList();
        Assert.Equal(running, !ninja.GameObject.Exists);
        Assert.Equal(running ? 1 : 0, cuts.Count);
        Assert.Equal(running ? 1 : 0, _lines.Count(l => l == $"Saw cut: {name}"));
        if (running) Assert.Same(ninja, cuts[0].Enemy);
        Assert.Equal(swings, SliceManager.Slices);
        Assert.Empty(_records.OfType<SwingSpentEvent>());
    }

    /// <summary>Opens the game scene on the first shipped level with a saw, starts the run and takes that saw.</summary>
    SawInformation OpenAndStart()
    {
        Assert.True(_sawLevel >= 0, "no shipped level has a saw");
        Prefs.SetInt(LevelManager.CurrentLevelKey, _sawLevel);
        Prefs.SetInt(LevelManager.FakeMultiplyKey, 0);
        _engine.LoadScene(GameScenes.GameSceneIndex);
        _engine.Step();
        GEventPool.SendMessage(new StartGameEvent());
        _engine.Step();
        var saws = new List<SawInformation>();
        SceneManager.FindComponents(saws);
        var saw = saws[0];
        Assert.False(saw.sawAnimator!.GetBool(InteractableWorld.Sawing));
        return saw;
    }

    static EnemyInformation NinjaWithChestAt(Vector3 chest)
    {
        var ninja = AssetRegistry.Get<Template>(CharacterTemplates.Ninja).Instantiate(Vector3.Zero, Quaternion.Identity).GetComponent<EnemyInformation>()!;
        ninja.Transform.Position = chest - ninja.center!.Position;
        // Of a later group than the one the player's weapons are held to: a saw cuts whoever it meets.
        ninja.groupIndex = 7;
        return ninja;
    }

    void Keep(LogLevel level, string line) => _lines.Add(line);
}
