using Railblade.Engine.Hosting;

namespace Railblade.Engine.Physics;

/// <summary>
/// Questions to the physics world: ray casts and overlaps, filtered by a layer mask. They see
/// colliders enabled since the last step at once, and bodies at their poses of the last step.
/// </summary>
public static class Physics
{
    static PhysicsQueries Queries => EngineContext.Current.Physics.Queries;

    /// <summary>
    /// The nearest collider on the layers of <paramref name="layerMask"/> that a ray meets within
    /// <paramref name="maxDistance"/>. A ray that starts inside a collider does not see that collider.
    /// Triggers are seen only with <paramref name="includeTriggers"/>.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers = false) =>
        Queries.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers);

    /// <summary>A ray cast against every layer.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(origin, direction, maxDistance, PhysicsLayers.AllLayers, out hit);

    /// <summary>
    /// Adds to <paramref name="results"/> every collider on the layers of <paramref name="layerMask"/>
    /// that overlaps the sphere, and returns how many it added.
    /// </summary>
    public static int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results, bool includeTriggers = false) =>
        Queries.OverlapSphere(center, radius, layerMask, results, includeTriggers);
}
