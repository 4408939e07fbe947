using Information;
using Railblade.Engine;
using Railblade.Engine.Animation;
using Railblade.Engine.Effects;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Content.Characters;

/// <summary>
/// Builds the first-person player rig. Its root is the player's eyes: the game moves it along the
/// path, which runs <see cref="EyeHeight"/> above the ground, and turns it towards the enemies'
/// chests, which then tilts the view without carrying it back. The view hangs below it as Head (the breathing and running bob) → Bob (the shakes) → Shake →
/// Camera Look (turned towards the blade) → Player Camera (lifted during jumps). The weapons
/// hang under the camera so that they stay in view: the katana at rest in the lower right (its
/// cutting trigger; the chosen katana model is hung beside it by the game), the
/// point it follows (set ahead of the eye by the game every frame), and the throwing hand, hidden until a shuriken jump.
/// </summary>
public static class PlayerTemplate
{
    public const string HeadName = "Head";
    public const string CameraLookName = "Camera Look";
    public const string CameraName = "Player Camera";
    public const string WeaponParentName = "Weapon Parent";
    public const string KatanaPivotName = "Katana Pivot";
    public const string KatanaName = "Katana";
    public const string KatanaWeaponName = "Katana Weapon";
    public const string KatanaPlaneName = "Katana Plane";
    public const string KatanaDefaultName = "Katana Default";
    public const string KatanaPointerName = "Katana Pointer";
    public const string KatanaLookName = "Katana Look";
    public const string KatanaTrailBaseName = "Katana Trail Base";
    public const string KatanaTrailTipName = "Katana Trail Tip";
    public const string ShurikenPivotName = "Shuriken Pivot";
    public const string ThrowingHandName = "Throwing Hand";
    public const string DropPositionName = "Drop Position";
    public const string AirParticlesName = "Air Particles";

    /// <summary>Eye height above the ground the path is laid on.</summary>
    public const float EyeHeight = 1.7f;

    /// <summary>The vertical view on the 9:16 portrait window the game was first framed for.</summary>
    public const float FieldOfView = 65f;

    /// <summary>On a window narrower than 9:16 the portrait's horizontal view is kept, so enemies at the sides stay in sight.</summary>
    const float NarrowestAspect = 9f / 16f;

    /// <summary>On a wide window the view goes no wider than this, so the fight keeps its size rather than shrinking into a fish-eye.</summary>
    const float MaxHorizontalFieldOfView = 90f;

    /// <summary>Close enough for the blade and the hand right in front of the eye.</summary>
    const float NearClip = 0.05f;

    /// <summary>
    /// The katana's rest pose in the view: handle in the lower right, blade held upright and leaning
    /// back over the right shoulder. No part of it reaches further than 0.6 ahead of the eye, short
    /// of where a striking enemy's body comes, so a blade left at rest cuts no one.
    /// </summary>
    static readonly Vector3 KatanaRestPosition = new(0.13f, -0.32f, 0.56f);
    static readonly Quaternion KatanaRestRotation = MathUtil.Euler(-45f, -9f, -12f);


    /// <summary>The share of the blade, from the guard, that leaves no trail: only the outer part streaks, so the view stays clear.</summary>
    const float KatanaTrailStart = 0.3f;

    /// <summary>Real seconds a point of the trail lasts: long enough to read as an arc, short enough to clear the view.</summary>
    const float KatanaTrailLifetime = 0.22f;

    /// <summary>The cutting plane's normal is its up axis: the pivot's right, across the blade and the swipe.</summary>
    static readonly Quaternion PlaneInPivot = MathUtil.Euler(0f, 0f, -90f);

    static readonly Vector3 ShurikenPivotPosition = new(0.1f, -0.22f, 0.52f);
    static readonly Vector3 HeldShurikenPosition = new(0.005f, 0.07f, 0.07f);
    static readonly Quaternion HeldShurikenTurn = MathUtil.Euler(-20f, 0f, 10f);

    /// <summary>Streaks of wind rushing past the view during a jump.</summary>
    const float AirReach = 0.9f;
    const float AirAhead = 2.5f;
    const int AirStreakCount = 28;

    /// <summary>The rig; the point the katana follows rests <paramref name="pointerDistance"/> ahead of the eye, where a drag puts it.</summary>
    public static Template Create(Mesh hand, Mesh shuriken, float pointerDistance)
    {
        var cameraBob = PlayerControllers.CameraBob();
        var cameraShake = PlayerControllers.CameraShake();
        var throwing = PlayerControllers.ThrowingHand();
        return new Template("Player", () => Build(hand, shuriken, pointerDistance, cameraBob, cameraShake, throwing));
    }

    static GameObject Build(Mesh hand, Mesh shuriken, float pointerDistance, AnimatorController cameraBob, AnimatorController cameraShake, AnimatorController throwing)
    {
        var root = new GameObject("Player");
        var head = Child(HeadName, root.Transform, Vector3.Zero);
        var bob = Child(PlayerControllers.BobBone, head, Vector3.Zero);
        var shake = Child(PlayerControllers.ShakeBone, bob, Vector3.Zero);
        var look = Child(CameraLookName, shake, Vector3.Zero);
        var cameraTransform = Child(CameraName, look, Vector3.Zero);
        var camera = cameraTransform.GameObject.AddComponent(new Camera
        {
            FieldOfView = FieldOfView,
            NarrowestAspect = NarrowestAspect,
            MaxHorizontalFieldOfView = MaxHorizontalFieldOfView,
            NearClip = NearClip,
        });

        var weapons = Child(WeaponParentName, cameraTransform, Vector3.Zero);
        var katanaPivot = Child(KatanaPivotName, weapons, KatanaRestPosition, KatanaRestRotation);
        BuildKatana(katanaPivot);
        var katanaLook = BuildKatanaLook(katanaPivot);
        var katanaDefault = Child(KatanaDefaultName, weapons, KatanaRestPosition, KatanaRestRotation);
        var katanaPointer = Child(KatanaPointerName, weapons, new Vector3(0f, 0f, pointerDistance));
        var shurikenPivot = Child(ShurikenPivotName, weapons, ShurikenPivotPosition);
        var (hands, throwingAnimator) = BuildThrowingHand(shurikenPivot, hand, shuriken, throwing);
        shurikenPivot.GameObject.SetActive(false);

        var air = Child(AirParticlesName, cameraTransform, new Vector3(0f, 0f, AirAhead)).GameObject.AddComponent(new ParticleEffect
        {
            Preset = ParticlePreset.AirStreaks,
            Looping = true,
            Size = AirReach,
            Count = AirStreakCount,
            Color = CharacterPalette.AirStreak,
        });

        root.AddComponent(new PlayerInformation
        {
            playerCamera = camera,
            cameraAnimator = head.GameObject.AddComponent(new Animator { Controller = cameraBob }),
            shakeCameraAnimator = bob.GameObject.AddComponent(new Animator { Controller = cameraShake, UpdateMode = AnimatorUpdateMode.Unscaled }),
            airParticles = air,
            weaponParent = weapons,
            katanaPivot = katanaPivot,
            katanaDefault = katanaDefault,
            katanaPointer = katanaPointer,
            katanaLook = katanaLook,
            cameraShakeTransform = shake,
            cameraLookTransform = look,
            shurikenPivot = shurikenPivot,
            shurikenAnimator = throwingAnimator,
            handInformation = hands,
        });
        return root;
    }

    /// <summary>
    /// The blade under its pivot, with the trigger that finds what it cuts, the transform whose
    /// up axis is the cut's normal, and the solid blade tagged "Weapon" that strikes props and
    /// buttons (a kinematic body of its own, which meets only what lies on the Default layer). It carries no look: the chosen katana model, hung under the same
    /// pivot in the same lean, is what the player sees, and whichever it is, this blade cuts.
    /// </summary>
    static void BuildKatana(Transform pivot)
    {
        var katana = Child(KatanaName, pivot, Vector3.Zero, KatanaModels.InPivot).GameObject;
        katana.Layer = Layers.HitPuppetNumber;
        var blade = SwordShape.Katana;
        var bladeCenter = new Vector3(0f, blade.BladeLength * 0.5f, 0f);
        var bladeSize = new Vector3(blade.BladeThickness * 4f, blade.BladeLength, blade.BladeWidth * 2f);
        katana.AddComponent(new BoxCollider { IsTrigger = true, Center = bladeCenter, Size = bladeSize });
        katana.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });

        var weapon = Child(KatanaWeaponName, katana.Transform, Vector3.Zero).GameObject;
        weapon.Tag = Tags.Weapon;
        weapon.Layer = Layers.WeaponNumber;
        weapon.AddComponent(new BoxCollider { Center = bladeCenter, Size = bladeSize });
        weapon.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, FullKinematicContacts = true });


        var plane = Child(KatanaPlaneName, pivot, Vector3.Zero, PlaneInPivot);
        plane.Position = katana.Transform.TransformPoint(new Vector3(0f, blade.BladeLength * 0.5f, 0f));
        katana.AddComponent(new KatanaInformation { planeTransform = plane });
    }

    /// <summary>
    /// Where the katana the player sees is drawn: the game sets it in the hand while the cutting
    /// blade reaches into the fight, and the models under the pivot take its pose. It carries the
    /// blade's trail, swept by the outer part of the drawn blade in the view's space, so that it
    /// arcs where the player sees the katana swing, whatever the run does.
    /// </summary>
    static Transform BuildKatanaLook(Transform pivot)
    {
        var look = Child(KatanaLookName, pivot, Vector3.Zero);
        var leaned = Child(KatanaModels.BladeName, look, Vector3.Zero, KatanaModels.InPivot);
        var blade = SwordShape.Katana;
        var trailBase = Child(KatanaTrailBaseName, leaned, new Vector3(0f, blade.BladeLength * KatanaTrailStart, 0f));
        var trailTip = Child(KatanaTrailTipName, leaned, new Vector3(0f, blade.BladeLength, -blade.Curve));
        // The colour is the chosen model's, set by the game from the content data.
        look.GameObject.AddComponent(new TrailRenderer { Base = trailBase, Tip = trailTip, RelativeTo = pivot.Parent, Lifetime = KatanaTrailLifetime });
        return look;
    }

    static (HandInformation Hand, Animator Animator) BuildThrowingHand(Transform pivot, Mesh handMesh, Mesh shurikenMesh, AnimatorController controller)
    {
        var handObject = Child(ThrowingHandName, pivot, Vector3.Zero).GameObject;
        var arm = Child(PlayerControllers.ArmBone, handObject.Transform, Vector3.Zero);
        arm.GameObject.AddComponent(new MeshRenderer { Mesh = handMesh });
        var held = Child(PlayerControllers.HeldShurikenBone, arm, HeldShurikenPosition, HeldShurikenTurn);
        held.GameObject.AddComponent(new MeshRenderer { Mesh = shurikenMesh });
        var drop = Child(DropPositionName, arm, HeldShurikenPosition);

        var animator = handObject.AddComponent(new Animator { Controller = controller, UpdateMode = AnimatorUpdateMode.Unscaled });
        var hand = handObject.AddComponent(new HandInformation { dropPosition = drop });
        return (hand, animator);
    }

    static Transform Child(string name, Transform parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var child = new GameObject(name).Transform;
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = localPosition;
        child.LocalRotation = localRotation ?? Quaternion.Identity;
        return child;
    }
}
