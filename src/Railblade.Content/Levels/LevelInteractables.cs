/*
 * Turns the interactive entries of a level file into game objects below a root transform and wires
 * them together. Place builds one kind after another: each entry gets an object from
 * InteractableTemplates, Put names and poses it, and its component takes the entry's values and
 * joins the matching list of the LevelInformation. Components that others refer to are also kept
 * in a dictionary by id, which Resolve later uses to turn id lists into component references. The
 * order matters: props are linked once all of them exist, and buttons come after the saws and
 * holes they name.
 */
using Information;
using Railblade.Content.Interactables;
using Railblade.Engine;
using Railblade.Engine.Objects;

namespace Railblade.Content.Levels;

/// <summary>
/// Places a level file's exploding props, buttons, saws and black holes under a copy of the level,
/// tunes their components with the file's values, links bound props and the saws and holes of the
/// buttons by id, and lists them in the copy's <see cref="LevelInformation"/> in file order.
/// </summary>
internal static class LevelInteractables
{
    public static void Place(Transform root, LevelFile level, LevelInformation information)
    {
        // Ordinal keys make ids case-sensitive, as in InteractableLinks: "Crate" and "crate" are
        // two props.
        var props = new Dictionary<string, InanimateBodyColliderInformatiion>(StringComparer.Ordinal);
        foreach (var placed in level.explodingProps)
        {
            var obj = InteractableTemplates.Prop(placed.prefab, placed.scale);
            var prop = obj.GetComponent<InanimateBodyColliderInformatiion>()!;
            Put(obj, root, $"{placed.prefab} {placed.id}", Vectors.Of(placed.position), placed.yaw);
            Tune(prop, placed);
            // For a repeated id the first prop keeps the name, and TryAdd does not throw; the
            // later one is still placed and listed, but no binding reaches it.
            props.TryAdd(placed.id, prop);
            information.InanimateBodyColliderInformatiions.Add(prop);
        }
        // A second pass, since a prop may bind one that stands later in the file. Index i pairs
        // entry and component only because the loop above adds one component per entry, in file
        // order, to a list that must be empty when Place starts.
        for (var i = 0; i < level.explodingProps.Count; i++)
            information.InanimateBodyColliderInformatiions[i].bindedInanimateBodies = Resolve(level.explodingProps[i].bindedInanimateBodies, props);

        var saws = new Dictionary<string, SawInformation>(StringComparer.Ordinal);
        foreach (var placed in level.saws)
        {
            var obj = InteractableTemplates.CreateSaw();
            Put(obj, root, $"{InteractableTemplates.Saw} {placed.id}", Vectors.Of(placed.position), placed.yaw);
            var saw = obj.GetComponent<SawInformation>()!;
            saw.sawingTime = placed.sawingTime;
            saw.autoMovingAtEnemy = placed.autoMovingAtEnemy;
            saw.movingSpeed = placed.movingSpeed;
            saw.maxMovingRadius = placed.maxMovingRadius;
            saws.TryAdd(placed.id, saw);
            information.SawsInformation.Add(saw);
        }

        var holes = new Dictionary<string, BlackHoleInformation>(StringComparer.Ordinal);
        foreach (var placed in level.blackHoles)
        {
            var obj = InteractableTemplates.CreateBlackHole(placed.scale);
            Put(obj, root, $"{InteractableTemplates.BlackHole} {placed.id}", Vectors.Of(placed.position), 0f);
            var hole = obj.GetComponent<BlackHoleInformation>()!;
            hole.openTime = placed.openTime;
            holes.TryAdd(placed.id, hole);
            information.BlackHoleInformation.Add(hole);
        }

        // Buttons get no dictionary of their own, as no entry of the level refers to a button by
        // id.
        foreach (var placed in level.buttons)
        {
            var obj = InteractableTemplates.CreateButton();
            Put(obj, root, $"{InteractableTemplates.Button} {placed.id}", Vectors.Of(placed.position), placed.yaw);
            var button = obj.GetComponent<ButtonInformation>()!;
            button.pressingTime = placed.pressingTime;
            button.saws = [.. Resolve(placed.saws, saws)];
            button.blackhols = [.. Resolve(placed.blackHoles, holes)];
            information.ButtonsInformaton.Add(button);
        }
    }

    static void Put(GameObject obj, Transform root, string name, Vector3 position, float yaw)
    {
        obj.Name = name;
        // The pose set below is relative to the root, so the file's coordinates follow wherever
        // the root stands.
        obj.Transform.SetParent(root, keepWorldPose: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = MathUtil.Euler(0f, yaw, 0f);
    }

    /// <summary>
    /// Copies only the explosion's values; Place handles scale, pose and bindings, the last of
    /// which need the other props to exist.
    /// </summary>
    static void Tune(InanimateBodyColliderInformatiion prop, LevelExplodingProp placed)
    {
        prop.delayActivateBindedRange = Vectors.Pair(placed.delayActivateBindedRange);
        prop.dontDestroyOnExpload = placed.dontDestroyOnExpload;
        prop.collidersScaleMultiplier = placed.collidersScaleMultiplier;
        prop.destroyTimeRagne = Vectors.Pair(placed.destroyTimeRagne);
        prop.applyAdditionalForce = placed.applyAdditionalForce;
        prop.additionalForce = Vectors.Of(placed.additionalForce);
        prop.applyContinuousRotation = placed.applyContinuousRotation;
        prop.continuousRotationDuration = placed.continuousRotationDuration;
        prop.additionalRotation = Vectors.Of(placed.additionalRotation);
        prop.partsCollideEnemyOnExpload = placed.partsCollideEnemyOnExpload;
        prop.blinkTimeMultiplier = placed.blinkTimeMultiplier;
        prop.blinkIntensity = placed.blinkIntensity;
    }

    /// <summary>The components the ids name, in the ids' order; the level check refuses an id that names none.</summary>
    static List<T> Resolve<T>(List<string> ids, Dictionary<string, T> byId) where T : class
    {
        var found = new List<T>(ids.Count);
        // An unknown id is skipped, so the result can be shorter than the list of ids; an id
        // listed twice yields its component twice, and an empty list gives an empty result.
        foreach (var id in ids)
            if (byId.TryGetValue(id, out var component)) found.Add(component);
        return found;
    }
}
