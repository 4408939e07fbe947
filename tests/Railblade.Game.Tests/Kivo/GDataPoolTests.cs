/*
 * Checks the static GDataPool, which keeps one object per type and finds it by that type. Because
 * the pool outlives a test instance, the constructor empties it before each test. Set is expected
 * to refuse null and a second object of a stored type, and Get to throw for a type that has no
 * entry.
 */
using Kivo.Data;

namespace Railblade.Game.Tests.Kivo;

public sealed class GDataPoolTests
{
    public GDataPoolTests() => GDataPool.Clear();

    [Fact]
    public void An_object_is_found_under_its_exact_type_only()
    {
        var speeds = new SpeedData { speed = 4f };
        GDataPool.Set(speeds);

        Assert.Same(speeds, GDataPool.Get<SpeedData>());
        Assert.Throws<KeyNotFoundException>(() => GDataPool.Get<TuningData>());
        // SpeedData derives from TuningData and object, yet neither lookup finds it: the key is
        // the type asked for, with no search up the hierarchy.
        Assert.Throws<KeyNotFoundException>(() => GDataPool.Get<object>());
    }

    [Fact]
    public void A_second_object_of_a_registered_type_is_refused_and_the_first_is_kept()
    {
        var first = new SpeedData { speed = 1f };
        GDataPool.Set(first);

        Assert.Throws<ArgumentException>(() => GDataPool.Set(new SpeedData { speed = 2f }));
        Assert.Same(first, GDataPool.Get<SpeedData>());
    }

    [Fact]
    public void Objects_of_a_base_and_a_derived_type_are_separate_entries()
    {
        var tuning = new TuningData();
        var speeds = new SpeedData();
        GDataPool.Set(tuning);
        GDataPool.Set(speeds);

        Assert.Same(tuning, GDataPool.Get<TuningData>());
        Assert.Same(speeds, GDataPool.Get<SpeedData>());
    }

    [Fact]
    public void No_object_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => GDataPool.Set(null!));
        // The refused call must not leave an entry behind.
        Assert.Empty(GDataPool.Data);
    }

    [Fact]
    public void After_clear_every_lookup_fails_until_the_type_is_registered_again()
    {
        GDataPool.Set(new SpeedData());
        GDataPool.Set(new TuningData());

        GDataPool.Clear();

        Assert.Throws<KeyNotFoundException>(() => GDataPool.Get<SpeedData>());
        Assert.Throws<KeyNotFoundException>(() => GDataPool.Get<TuningData>());
        // A second SpeedData would be refused if Clear had left the old entry in place.
        var again = new SpeedData();
        GDataPool.Set(again);
        Assert.Same(again, GDataPool.Get<SpeedData>());
    }

    class TuningData;

    sealed class SpeedData : TuningData
    {
        public float speed;
    }
}
