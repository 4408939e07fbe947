using Information;
using Railblade.Engine;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Rendering.Skinning;
using Railblade.Engine.Templates;
using Systems.Enemy;

namespace Railblade.Content.Characters;

/// <summary>
/// Builds an enemy ninja template. The root carries the enemy's <see cref="EnemyInformation"/>,
/// its <see cref="Animator"/> (on the same object, so that the attack clips' events reach the
/// enemy), its skinned body and its body capsule on the layer "Enemy". Under it hang the bones
/// (with the "Center" at chest height and the sword in the right hand) and the "Static Mesh"
/// that receives the baked pose when the enemy is cut.
/// </summary>
public static class NinjaTemplate
{
    public const string CenterName = "Center";
    public const string SwordName = "Sword";
    public const string StaticMeshName = "Static Mesh";

    /// <summary>Turning speed towards the player, degrees per second.</summary>
    public const float RotationSpeed = 180f;

    const float BodyRadius = 0.32f;
    const float BodyHeight = 1.8f;
    const float SwordMass = 1.2f;

    static readonly int LeapState = Animator.StringToHash(NinjaControllers.LeapState);

    /// <summary>The sword's turn in the hand: with the arm hanging, the blade points forward and its edge down.</summary>
    static readonly Quaternion SwordInHand = MathUtil.Euler(90f, 0f, 0f);

    /// <summary>Where the fist closes round the handle, relative to the wrist.</summary>
    static readonly Vector3 Fist = new(0f, -0.06f, 0.005f);

    /// <summary>A ninja template; <paramref name="ledgeDrop"/> is the height a leaper comes down from its ledge, null for a runner.</summary>
    public static Template Create(string name, SkinnedMesh body, Mesh sword, AnimatorController controller, float? ledgeDrop) =>
        new(name, () => Build(name, body, sword, controller, ledgeDrop));

    static GameObject Build(string name, SkinnedMesh body, Mesh sword, AnimatorController controller, float? ledgeDrop)
    {
        var root = new GameObject(name) { Layer = Layers.EnemyNumber };
        var rootBone = NinjaSkeleton.Build(root.Transform);

        var center = new GameObject(CenterName).Transform;
        center.SetParent(rootBone, keepWorldPose: false);
        center.LocalPosition = new Vector3(0f, NinjaSkeleton.ChestHeight, 0f);

        var renderer = root.AddComponent(new SkinnedMeshRenderer());
        renderer.Bind(body, root.Transform);

        var staticMesh = new GameObject(StaticMeshName) { Layer = Layers.EnemyNumber };
        staticMesh.Transform.SetParent(root.Transform, keepWorldPose: false);
        var bakedRenderer = staticMesh.AddComponent(new MeshRenderer());
        staticMesh.AddComponent<Railblade.Engine.Slicing.Sliceable>();

        var hand = root.Transform.FindDeep(NinjaSkeleton.RightHand)!;
        var swordBody = BuildSword(sword, hand);

        var animator = root.AddComponent(new Animator());
        animator.Controller = controller;

        var enemy = root.AddComponent(new EnemyInformation
        {
            center = center,
            animator = animator,
            attackCount = NinjaControllers.AttackCount,
            rotationSpeed = RotationSpeed,
            skinnedMeshRenderer = renderer,
            staticMesh = staticMesh,
            meshFilter = bakedRenderer,
            meshRenderer = bakedRenderer,
            jump = ledgeDrop is not null,
        });
        if (ledgeDrop is { } drop)
            root.AddComponent(new LeapDescent { animator = animator, leapState = LeapState, heightAt = share => NinjaClips.LeapHeight(share * NinjaClips.LeapLength, drop) });
        AddBodyPhysics(root, enemy);
        enemy.handObjects.Add(swordBody);
        return root;
    }

    /// <summary>The sword as an object of its own in the hand: a kinematic body until the game lets it drop.</summary>
    static Rigidbody BuildSword(Mesh mesh, Transform hand)
    {
        var sword = new GameObject(SwordName) { Layer = Layers.CutoffNumber };
        sword.Transform.SetParent(hand, keepWorldPose: false);
        sword.Transform.LocalRotation = SwordInHand;
        sword.Transform.LocalPosition = Fist - Vector3.Transform(SwordShape.Ninjato.Grip, SwordInHand);
        sword.AddComponent(new MeshRenderer { Mesh = mesh });

        var shape = SwordShape.Ninjato;
        var length = shape.BladeLength + shape.HandleLength;
        sword.AddComponent(new BoxCollider
        {
            Center = new Vector3(0f, (shape.BladeLength - shape.HandleLength) * 0.5f, 0f),
            Size = new Vector3(shape.GuardRadius * 2f, length, shape.GuardRadius * 2f),
        });
        return sword.AddComponent(new Rigidbody { IsKinematic = true, Mass = SwordMass });
    }

    /// <summary>The body capsule the katana and shurikens meet, on a kinematic body moved by the enemy's transform.</summary>
    static void AddBodyPhysics(GameObject root, EnemyInformation enemy)
    {
        var hips = root.Transform.FindDeep(NinjaSkeleton.Hips)!;
        var offset = new Vector3(0f, BodyHeight * 0.5f - NinjaSkeleton.HipsHeight, 0f);
        var capsule = root.AddComponent(new CapsuleCollider
        {
            Center = new Vector3(0f, BodyHeight * 0.5f, 0f),
            Radius = BodyRadius,
            Height = BodyHeight,
        });
        enemy.mainCollider = capsule;
        enemy.mainRb = root.AddComponent(new Rigidbody { IsKinematic = true });
        root.AddComponent(new BodyColliderFollower { capsule = capsule, hips = hips, offset = offset });
    }
}
