/*
 * Plays one scenario in a full RunWorld: a crate, a button and the saw it starts are added while
 * the level is furnished, the run begins, and a weapon striker swings from one to the other. The
 * result is read from the log lines kept, the crate's object and the saw's animator. Furniture and
 * Switch make the simple parts.
 */
using Information;
using Railblade.Engine.Animation;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Game.Tests.Run;

namespace Railblade.Game.Tests.Interactables;

/// <summary>The level's props and buttons, spawned with the level, are run by the game scene's own systems.</summary>
public sealed class LevelObjectsRunTests
{
    [Fact]
    public void A_spawned_level_s_prop_explodes_and_its_button_starts_its_saw_when_a_weapon_strikes_them()
    {
        var lines = new List<string>();
        void Keep(LogLevel level, string line) => lines.Add(line);
        var listen = Log.Listen(Keep);
        try
        {
            var world = new RunWorld();
            // Both are assigned inside the Furnish callback, so they stay null until the world
            // builds its level.
            InanimateBodyColliderInformatiion? crate = null;
            SawInformation? saw = null;
            world.Furnish = level =>
            {
                crate = Furniture(level.Transform, "crate", new Vector3(3f, 0f, 10f)).AddComponent(new InanimateBodyColliderInformatiion());
                var piece = Furniture(crate.Transform, "crate board", new Vector3(3f, 0f, 10f));
                crate.bodyParts.Add(piece.AddComponent(new Rigidbody { IsKinematic = true }));
                level.InanimateBodyColliderInformatiions.Add(crate);

                // At z = 20 the saw is well out of the path of the blade, which stays at z = 10,
                // so it is started through the button and not by a touch.
                var sawObject = Furniture(level.Transform, "saw", new Vector3(-3f, 0f, 20f));
                saw = sawObject.AddComponent(new SawInformation { sawingTime = 1f, sawAnimator = sawObject.AddComponent(new Animator { Controller = Switch() }) });
                level.SawsInformation.Add(saw);
                var button = Furniture(level.Transform, "button", new Vector3(-3f, 0f, 10f));
                level.ButtonsInformaton.Add(button.AddComponent(new ButtonInformation
                {
                    pressingTime = 1f,
                    buttonAnimator = button.AddComponent(new Animator { Controller = Switch() }),
                    saws = [saw],
                }));
            };
            world.Point(0).Point(RunWorld.FarAway).Start();

            // Starts midway between the crate at x = 3 and the button at x = -3, at the height of
            // their box centres.
            var blade = InteractableWorld.Striker(Tags.Weapon, new Vector3(0f, 0.5f, 10f));
            world.Engine.Step(2);
            for (var i = 1; i <= 12; i++)
            {
                // One full sine swing in 12 frames: x is 3 at i = 3, on the crate, 0 at i = 6, -3
                // at i = 9, on the button, and 0 again at i = 12.
                blade.Transform.Position = new Vector3(3f * MathF.Sin(i * MathF.PI / 6f), 0.5f, 10f);
                world.Engine.Step();
            }

            // Requires exactly one such line, so a second explosion from the same swing would fail
            // as well.
            Assert.Single(lines, "Prop exploded: crate");
            Assert.Single(lines, "Button pressed: button");
            Assert.False(crate!.GameObject.Exists);
            Assert.True(saw!.sawAnimator!.GetBool(InteractableWorld.Sawing));
        }
        finally
        {
            // Runs even when an assertion throws, so the listener does not outlive the test.
            listen.Dispose();
        }
    }

    static GameObject Furniture(Transform parent, string name, Vector3 position)
    {
        var thing = new GameObject(name);
        thing.Transform.SetParent(parent, keepWorldPose: false);
        // Set in world space after parenting: the board under the crate lands at (3, 0, 10) too,
        // not at twice that offset.
        thing.Transform.Position = position;
        thing.AddComponent(new BoxCollider { Center = new Vector3(0f, 0.5f, 0f) });
        return thing;
    }

    static AnimatorController Switch()
    {
        var controller = new AnimatorController("switch")
            .AddParameter("PressButton", AnimatorParameterType.Bool)
            .AddParameter("Sawing", AnimatorParameterType.Bool);
        controller.AddState("Idle", new AnimationClip("idle", 1f, looping: true));
        controller.SetDefaultState("Idle");
        return controller;
    }
}
