using Railblade.Engine.Animation;
using Railblade.Engine.Effects;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Information;

/// <summary>The player template's component: the parts of the player that the other systems use.</summary>
public sealed class PlayerInformation : Component
{
    /// <summary>Mean centre of the nearest group's visible enemies, written every frame by the enemy system.</summary>
    public Vector3 enemyMidPoint;

    public Camera? playerCamera;
    public Animator? cameraAnimator;
    public Animator? shakeCameraAnimator;
    public ParticleEffect? airParticles;
    public Transform? weaponParent;
    public Transform? katanaPivot;
    public Transform? katanaDefault;
    public Transform? katanaPointer;

    /// <summary>Under the katana pivot: where the katana the player sees is drawn, with the blade's trail; none draws the models at the pivot.</summary>
    public Transform? katanaLook;
    public Transform? cameraShakeTransform;
    public Transform? cameraLookTransform;
    public Transform? shurikenPivot;
    public Animator? shurikenAnimator;
    public HandInformation? handInformation;
}
