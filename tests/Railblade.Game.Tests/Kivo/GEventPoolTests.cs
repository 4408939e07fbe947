/*
 * Pins the delivery rules of the static event pool: order, nesting, exact type matching, clearing,
 * errors, observers and allocation. Handlers and observers mostly append short lines to _log, and
 * a test compares the whole list, so a missing, extra or misplaced call fails. Because the pool is
 * static, subscriptions would leak from one test into the next; the constructor therefore resets
 * the engine, which also empties the bus. SendMessage runs handlers before it returns, so the
 * asserts need no waiting.
 */
using Kivo.Event;
using Railblade.Engine.Hosting;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Kivo;

/// <summary>
/// xUnit runs the tests of one collection one after another, so this class and GSystemTests, which
/// share the collection, do not run side by side.
/// </summary>
[Collection(SerialCollections.HeapMeasure)]
public sealed class GEventPoolTests
{
    readonly List<string> _log = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so this reset runs before each one.
    /// </summary>
    public GEventPoolTests() => EngineRuntime.Reset();

    [Fact]
    public void Handlers_run_in_registration_order_and_a_handler_registered_twice_runs_twice()
    {
        // Held in a variable so that the same delegate instance is registered twice. The lambdas
        // around it show that the second registration gets its own place at the end instead of
        // merging with the first.
        Action<ChangeWeaponEvent> twice = e => _log.Add($"twice {e.WeaponIndex}");
        GEventPool.AddListener<ChangeWeaponEvent>(e => _log.Add($"first {e.WeaponIndex}"));
        GEventPool.AddListener(twice);
        GEventPool.AddListener<ChangeWeaponEvent>(e => _log.Add($"last {e.WeaponIndex}"));
        GEventPool.AddListener(twice);

        GEventPool.SendMessage(new ChangeWeaponEvent(5));

        Assert.Equal(["first 5", "twice 5", "last 5", "twice 5"], _log);
    }

    [Fact]
    public void A_record_sent_from_a_handler_is_delivered_completely_before_the_outer_send_goes_on()
    {
        // Delivery is a plain nested call: start 1 sends weapon 2, whose handler sends status
        // True, and each send returns only when its handlers are done. With a queue, "start 2"
        // would come before "weapon 2 begins".
        GEventPool.AddListener<StartGameEvent>(_ =>
        {
            _log.Add("start 1 begins");
            GEventPool.SendMessage(new ChangeWeaponEvent(2));
            _log.Add("start 1 ends");
        });
        GEventPool.AddListener<StartGameEvent>(_ => _log.Add("start 2"));
        GEventPool.AddListener<ChangeWeaponEvent>(e =>
        {
            _log.Add($"weapon {e.WeaponIndex} begins");
            GEventPool.SendMessage(new WeaponStatusEvent(true));
            _log.Add($"weapon {e.WeaponIndex} ends");
        });
        GEventPool.AddListener<WeaponStatusEvent>(e => _log.Add($"status {e.Blocked}"));

        GEventPool.SendMessage(new StartGameEvent());

        Assert.Equal(["start 1 begins", "weapon 2 begins", "status True", "weapon 2 ends", "start 1 ends", "start 2"], _log);
    }

    [Fact]
    public void Only_handlers_of_the_exact_record_type_receive_it()
    {
        // Handlers for the base class, the interface and object must stay silent although the sent
        // records are assignable to them. The pool matches the record's runtime type only.
        GEventPool.AddListener<BaseRecord>(_ => _log.Add("base"));
        GEventPool.AddListener<IMarkedRecord>(_ => _log.Add("interface"));
        GEventPool.AddListener<object>(_ => _log.Add("object"));
        GEventPool.AddListener<DerivedRecord>(_ => _log.Add("derived"));
        GEventPool.AddListener<MarkedRecord>(_ => _log.Add("marked"));

        GEventPool.SendMessage(new DerivedRecord());
        GEventPool.SendMessage(new MarkedRecord());

        Assert.Equal(["derived", "marked"], _log);
    }

    [Fact]
    public void A_record_sent_before_any_handler_exists_reaches_nobody_and_a_later_handler_gets_the_next_send()
    {
        GEventPool.SendMessage(new ChangeWeaponEvent(1));
        GEventPool.AddListener<ChangeWeaponEvent>(e => _log.Add($"weapon {e.WeaponIndex}"));

        GEventPool.SendMessage(new ChangeWeaponEvent(2));

        Assert.Equal(["weapon 2"], _log);
        // The early send and the later handler share one entry for the record type; neither leaves
        // a second one behind.
        Assert.Single(GEventPool.UEvents);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_send_delivers_its_own_values(bool entryCreatedBySend)
    {
        // In the true case a send meets the type before any handler does. Its values (9 and
        // Vector3.One) must not show up in the received list later.
        if (entryCreatedBySend) GEventPool.SendMessage(new EnemyDeathEvent(9, Vector3.One, null!));
        var received = new List<(int, Vector3)>();
        GEventPool.AddListener<EnemyDeathEvent>(e => received.Add((e.rewardLogsCount, e.deathPosition)));

        GEventPool.SendMessage(new EnemyDeathEvent(3, new Vector3(1, 2, 3), null!));
        // The second record differs in both values, so a record kept from the first send would
        // show as two equal pairs.
        GEventPool.SendMessage(new EnemyDeathEvent(0, new Vector3(-4, 0, 8), null!));

        Assert.Equal([(3, new Vector3(1, 2, 3)), (0, new Vector3(-4, 0, 8))], received);
    }

    [Fact]
    public void After_clear_no_earlier_handler_is_called_and_new_handlers_work()
    {
        GEventPool.AddListener<LoseEvent>(_ => _log.Add("old scene"));
        // Gives Clear a type that was sent but has no handler, next to LoseEvent, which has one.
        GEventPool.SendMessage(new FinishEvent());

        GEventPool.Clear();
        // If Clear had left the old handler in place, "old scene" would be logged here.
        GEventPool.SendMessage(new LoseEvent());
        GEventPool.AddListener<LoseEvent>(_ => _log.Add("new scene"));
        GEventPool.SendMessage(new LoseEvent());

        Assert.Equal(["new scene"], _log);
    }

    [Fact]
    public void An_error_in_a_handler_propagates_to_the_sender_and_the_remaining_handlers_are_skipped()
    {
        GEventPool.AddListener<ShotEvent>(_ => _log.Add("first"));
        GEventPool.AddListener<ShotEvent>(_ => throw new InvalidOperationException("broken handler"));
        GEventPool.AddListener<ShotEvent>(_ => _log.Add("third"));

        // Assert.Throws wants the exact exception type, so the pool must let the handler's error
        // through without wrapping it.
        var error = Assert.Throws<InvalidOperationException>(() => GEventPool.SendMessage(new ShotEvent()));

        Assert.Equal("broken handler", error.Message);
        Assert.Equal(["first"], _log);
    }

    [Fact]
    public void No_record_is_refused()
    {
        var observed = 0;
        GEventPool.RecordSent += _ => observed++;

        Assert.Throws<ArgumentNullException>(() => GEventPool.SendMessage(null!));
        // The null check has to come before the observers are told, otherwise this count would be
        // 1.
        Assert.Equal(0, observed);
    }

    [Fact]
    public void Two_observers_both_hear_every_record_in_the_order_they_subscribed_and_one_leaving_leaves_the_other()
    {
        // Kept in a variable because -= needs the same delegate; a second lambda with the same
        // text would remove nothing.
        Action<IEventRecord> first = record => _log.Add("first " + record.GetType().Name);
        GEventPool.RecordSent += first;
        GEventPool.RecordSent += record => _log.Add("second " + record.GetType().Name);

        GEventPool.SendMessage(new ShotEvent());
        GEventPool.RecordSent -= first;
        GEventPool.SendMessage(new ShurikenHitEvent());

        Assert.Equal(["first ShotEvent", "second ShotEvent", "second ShurikenHitEvent"], _log);
    }

    [Fact]
    public void A_fresh_engine_context_is_a_fresh_bus_with_no_observer_and_no_handler()
    {
        GEventPool.RecordSent += record => _log.Add("observed " + record.GetType().Name);
        GEventPool.AddListener<ShotEvent>(_ => _log.Add("handled ShotEvent"));

        // A reset drops the observer as well as the handler, whereas Clear drops handlers and
        // keeps observers.
        EngineRuntime.Reset();
        GEventPool.SendMessage(new ShotEvent());

        Assert.Empty(_log);
    }

    [Fact]
    public void The_observer_sees_every_record_before_its_handlers_even_unhandled_ones_and_survives_clear()
    {
        GEventPool.RecordSent += record => _log.Add("observed " + record.GetType().Name);
        GEventPool.AddListener<ShotEvent>(_ => _log.Add("handled ShotEvent"));

        GEventPool.SendMessage(new ShotEvent());
        GEventPool.SendMessage(new ShurikenHitEvent());
        GEventPool.Clear();
        // After Clear this send still reaches the observer but no handler, so the expected list
        // ends with "observed ShotEvent" alone.
        GEventPool.SendMessage(new ShotEvent());

        Assert.Equal(["observed ShotEvent", "handled ShotEvent", "observed ShurikenHitEvent", "observed ShotEvent"], _log);
    }

    [Fact]
    public void Delivering_a_record_allocates_nothing_beyond_its_box()
    {
        var sum = 0;
        for (var i = 0; i < 4; i++) GEventPool.AddListener<ChangeWeaponEvent>(e => sum += e.WeaponIndex);
        // Puts a second record type in the pool, so the measured sends have to find their entry
        // among several.
        GEventPool.AddListener<StartGameEvent>(_ => { });
        // Created once, outside the measured loop, so that the record's own allocation is not
        // counted.
        IEventRecord record = new ChangeWeaponEvent(1);
        // A warm-up send, so that one-time work such as JIT compilation falls before the baseline.
        GEventPool.SendMessage(record);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++) GEventPool.SendMessage(record);
        // Taken before the asserts, which may allocate themselves. The counter covers this thread
        // alone, so work on other threads does not disturb it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Four handlers each add index 1 for the warm-up and the 1000 measured sends: 4 * 1001 =
        // 4004. This proves that the loop really delivered.
        Assert.Equal(4 * 1001, sum);
    }

    class BaseRecord : IEventRecord;

    sealed class DerivedRecord : BaseRecord;

    interface IMarkedRecord : IEventRecord;

    /// <summary>
    /// A struct that is an IEventRecord only through a derived interface, so the exact-type rule is
    /// also checked on a boxed value.
    /// </summary>
    record struct MarkedRecord : IMarkedRecord;
}
