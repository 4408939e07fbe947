/*
 * Calls EndPortalTrigger directly with a visitor of a chosen tag and compares the names of the
 * sent event records, in order, with the expected list. The portal and visitor are built inside a
 * scene, so the engine sets them up before the call.
 */
using Data;
using Kivo.Event;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Game.Tests.Support;
using Systems.EndGame;

namespace Railblade.Game.Tests.EndGame;

public sealed class EndPortalTriggerTests
{
    [Theory]
    [InlineData(true, Tags.Player, new string[0])]
    [InlineData(false, Tags.Player, new[] { "EndGameEvent", "BlinkEvent" })]
    [InlineData(false, "Enemy", new string[0])]
    public void Only_a_live_portal_announces_the_end_and_only_to_the_player(bool avoidEndGame, string tag, string[] expected)
    {
        var engine = new TestEngine();
        var records = new List<string>();
        EndPortalTrigger? portal = null;
        Collider? visitor = null;
        engine.AddScene("Game", _ =>
        {
            portal = new GameObject("portal").AddComponent(new EndPortalTrigger { versionData = new VersionData { avoidEngGame = avoidEndGame } });
            visitor = new GameObject("visitor") { Tag = tag }.AddComponent<BoxCollider>();
        });
        engine.LoadScene(0);
        engine.Step();
        // Subscribed only after the scene has loaded and stepped, so records sent during setup
        // stay out of the list.
        GEventPool.RecordSent += r => records.Add(r.GetType().Name);

        portal!.OnTriggerEnter(visitor!);

        // Order matters: EndGameEvent has to come before BlinkEvent.
        Assert.Equal(expected, records);
    }
}
