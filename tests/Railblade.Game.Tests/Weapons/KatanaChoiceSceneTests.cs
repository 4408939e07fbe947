/*
 * Plays the katana choice through the real game scene with shipped content: load, click the right
 * arrow, then click START. The player comes from the spawn record and the UI from the data pool,
 * so both are read after the scene has loaded.
 */
using Information;
using Kivo.Data;
using Kivo.Emitter;
using Kivo.Event;
using Railblade.Content;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Weapons;

public sealed class KatanaChoiceSceneTests
{
    [Fact]
    public void On_a_fresh_save_the_arrow_shows_the_locked_red_katana_and_start_takes_the_standard_one()
    {
        var pointer = new TestPointer();
        var engine = new TestEngine(new GameHostOptions { Input = pointer });
        GameScenes.Register(DataLoader.Load(ContentFolder.ShippedDirectory));
        PlayerInformation? player = null;
        // Keeps the player of the latest spawn; other records leave the value as it is. It is
        // attached after the engine is created, which empties the event bus, and before the scene
        // load that spawns the player.
        GEventPool.RecordSent += record => player = record is SpawnPlayerEvent spawn ? spawn.PlayerInformation : player;
        engine.LoadScene(GameScenes.GameSceneIndex);
        engine.Step();
        var ui = GDataPool.Get<UIEmitter>();
        // The pivot may hold other children, so they are filtered by the known katana names, and
        // the next check fixes their order as well.
        var models = player!.katanaPivot!.Children.Where(c => KatanaModels.Names.Contains(c.GameObject.Name)).Select(c => c.GameObject).ToList();
        string Shown() => Assert.Single(models, m => m.ActiveSelf).Name;

        Assert.Equal(KatanaModels.Names, models.Select(m => m.Name));
        Assert.Equal("Katana1", Shown());

        pointer.Click(ui.rightSlideButton!, engine);
        Assert.Equal("Katana2", Shown());
        Assert.True(ui.weaponBlockedPanel!.ActiveInHierarchy);
        Assert.Equal("unlock on 2 level", ui.weaponBlockedText!.Value);

        pointer.Click(ui.startButton!, engine);
        Assert.Equal("Katana1", Shown());
        Assert.False(ui.weaponBlockedPanel.ActiveInHierarchy);
        Assert.False(ui.rightSlideButton!.GameObject.ActiveInHierarchy);
    }
}
