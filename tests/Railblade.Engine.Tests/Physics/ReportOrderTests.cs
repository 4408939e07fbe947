using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Railblade.Engine.Tests.Physics;

/// <summary>
/// Contacts met in the same step reach the game in the order their colliders were made, in every
/// process: the broad phase's own order is seeded afresh by each process, so a seeded run would
/// otherwise cut or hit a different body from one run to the next.
/// </summary>
public sealed class ReportOrderTests : PhysicsTest
{
    const int Count = 8;

    static readonly string[] InOrderMade = Enumerable.Range(0, Count).Select(i => $"enter box {i}").ToArray();

    [Fact]
    public void Bodies_landing_in_the_same_step_are_reported_in_the_order_they_were_made()
    {
        ContactLog? groundLog = null;
        LoadScene(_ =>
        {
            groundLog = Ground().AddComponent<ContactLog>();
            for (var i = 0; i < Count; i++) Box($"box {i}", new Vector3(1.5f * ((i * 5) % Count) - 6f, 1f, 0f));
        });
        RealSeconds(1);
        Assert.Equal(InOrderMade, groundLog!.Collisions);
    }

    [Fact]
    public void Bodies_entering_a_trigger_in_the_same_step_are_reported_in_the_order_they_were_made()
    {
        ContactLog? zoneLog = null;
        LoadScene(_ =>
        {
            var zone = new GameObject("zone");
            zone.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 1f);
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zoneLog = zone.AddComponent<ContactLog>();
            for (var i = 0; i < Count; i++)
            {
                var box = Box($"box {i}", new Vector3(2f * ((i * 3) % Count) - 7f, 3f, 0f));
                box.UseGravity = false;
                box.Velocity = new Vector3(0f, -4f, 0f);
            }
        });
        RealSeconds(1);
        Assert.Equal(InOrderMade, zoneLog!.Triggers.Take(Count));
    }
}
