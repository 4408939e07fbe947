using Information;
using Railblade.Content.World;
using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;

namespace Railblade.Content.Interactables;

/// <summary>
/// A button on a lacquered post, its big red cap at chest height where a blade swipes. While the
/// controller's bool "PressButton" is true the cap sits pressed down; when it turns false the cap
/// springs back up.
/// </summary>
public static class ButtonTemplate
{
    public const string CapName = "Cap";
    public const string PressButton = "PressButton";
    public const string UpState = "Up";
    public const string DownState = "Down";

    /// <summary>Where the cap rests, on top of the post.</summary>
    public static readonly Vector3 CapUp = new(0f, 1.32f, 0f);

    /// <summary>How far a press pushes the cap into its collar.</summary>
    public const float Travel = 0.1f;

    const float CapRadius = 0.32f;

    internal sealed record Assets(Mesh Post, Mesh Cap, AnimatorController Controller);

    internal static Assets Build(MeshBuilder b) => new(Post(b), Cap(b), Controller());

    internal static GameObject Create(Assets assets)
    {
        var root = new GameObject(InteractableTemplates.Button) { Layer = Layers.DefaultNumber };
        var post = new GameObject("Post") { Layer = Layers.DefaultNumber };
        post.Transform.SetParent(root.Transform, keepWorldPose: false);
        post.AddComponent(new MeshRenderer { Mesh = assets.Post });
        var cap = new GameObject(CapName) { Layer = Layers.DefaultNumber };
        cap.Transform.SetParent(root.Transform, keepWorldPose: false);
        cap.Transform.LocalPosition = CapUp;
        cap.AddComponent(new MeshRenderer { Mesh = assets.Cap });

        // The blade meets the cap and the top of the post; the box stands still as the cap moves.
        root.AddComponent(new BoxCollider { Center = CapUp - new Vector3(0f, 0.2f, 0f), Size = new Vector3(2f * CapRadius + 0.16f, 0.7f, 2f * CapRadius + 0.16f) });
        var animator = root.AddComponent(new Animator { Controller = assets.Controller });
        root.AddComponent(new ButtonInformation { buttonAnimator = animator });
        return root;
    }

    static AnimatorController Controller()
    {
        var up = new AnimationClip("Button Up", 0.1f).Move(CapName, 0f, CapUp);
        var down = new AnimationClip("Button Down", 0.1f).Move(CapName, 0f, CapUp - new Vector3(0f, Travel, 0f));
        var controller = new AnimatorController("Button");
        controller.AddState(UpState, up);
        controller.AddState(DownState, down);
        controller.AddTransition(UpState, DownState).WhenBool(PressButton, true).WithBlend(0.06f);
        controller.AddTransition(DownState, UpState).WhenBool(PressButton, false).WithBlend(0.18f);
        return controller;
    }

    /// <summary>A stone foot, a red-lacquered post and a gold collar the cap sinks into.</summary>
    static Mesh Post(MeshBuilder b)
    {
        b.AddFrustum(Vector3.Zero, 0.36f, 0.3f, 0.16f, 6, Palette.StoneDark);
        b.AddFrustum(new Vector3(0f, 0.16f, 0f), 0.26f, 0.2f, 0.1f, 6, Palette.Stone);
        b.AddCylinder(new Vector3(0f, 0.26f, 0f), 0.12f, 0.92f, 6, Palette.Lacquer);
        b.AddFrustum(new Vector3(0f, 1.12f, 0f), 0.18f, CapRadius + 0.06f, 0.12f, 8, Palette.Bronze);
        b.AddCylinder(new Vector3(0f, 1.24f, 0f), CapRadius + 0.06f, 0.06f, 12, Palette.Bronze);
        return PropMeshes.Take(b, "button-post");
    }

    /// <summary>A fat round cap with a paler dome, drawn about its own base.</summary>
    static Mesh Cap(MeshBuilder b)
    {
        b.AddCylinder(Vector3.Zero, CapRadius, 0.12f, 14, PropColors.ButtonCap);
        b.AddFrustum(new Vector3(0f, 0.12f, 0f), CapRadius, CapRadius * 0.72f, 0.07f, 14, PropColors.ButtonCapLight);
        b.AddCylinder(new Vector3(0f, 0.19f, 0f), CapRadius * 0.72f, 0.015f, 14, PropColors.ButtonCapLight);
        return PropMeshes.Take(b, "button-cap");
    }
}
