using Information;
using Kivo.Event;
using Managers;
using Railblade.Content.Characters;
using Railblade.Content.Loading;
using Railblade.Engine.Assets;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Run;
using Types;

namespace Railblade.Game.Tests.Player;

/// <summary>The swings of an attack's slow motion, spent by the strokes of the game's katana on the shipped ninja.</summary>
public sealed class KatanaSwingTests
{
    static readonly LoadedData Shipped = DataLoader.Load(ContentFolder.ShippedDirectory);

    readonly RunWorld _world = new();
    readonly List<EnemyInformation> _cut = new();
    readonly List<SwingSpentEvent> _spent = new();
    readonly Dictionary<char, EnemyInformation> _enemies = new();

    public KatanaSwingTests() => CharacterTemplates.Register(Shipped);

    KatanaInformation Katana => _world.Player.katanaPivot!.GameObject.GetComponentInChildren<KatanaInformation>()!;

    /// <summary>A fight with <paramref name="swings"/> swings per slow motion, its slow motion begun.</summary>
    void StartFight(int swings)
    {
        var rows = _world.Upgrades.upgrades;
        for (var i = 0; i < rows.Length; i++)
            if (rows[i].type == UpgradeType.Katana) rows[i] = rows[i] with { initialValue = swings, additionalValue = 0 };
        _world.PlayerData.playerWalkSpeed = 0f;
        _world.Point(0).Point(RunWorld.FarAway).Start();
        _world.PressStart();
        GEventPool.AddListener<SuccessSliceEvent>(e => { if (e.Enemy is { } enemy) _cut.Add(enemy); });
        GEventPool.AddListener<SwingSpentEvent>(_spent.Add);
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Run, null);
        _world.Engine.Step();
    }

    EnemyInformation Enemy(char name)
    {
        if (_enemies.TryGetValue(name, out var known)) return known;
        var enemy = AssetRegistry.Get<Template>(CharacterTemplates.Ninja).Instantiate(new Vector3(0, 0, 40), Quaternion.Identity).GetComponent<EnemyInformation>()!;
        enemy.GameObject.Name = $"ninja {name}";
        return _enemies[name] = enemy;
    }

    /// <summary>
    /// The blade meets <paramref name="enemy"/> with its edge through the chest, then stays blunt as
    /// long as after any contact. Each enemy stands apart along the blade's plane, clear of the
    /// halves of the others.
    /// </summary>
    void Touch(EnemyInformation enemy)
    {
        var plane = Katana.planeTransform!;
        var apart = plane.Right * (3f * (enemy.GameObject.Name[^1] - 'A'));
        enemy.Transform.Position += plane.Position + apart - enemy.center!.Position;
        Katana.OnTriggerEnter(enemy.GameObject.GetComponentInChildren<Collider>()!);
        _world.Engine.Step(10);
    }

    /// <summary>The blade meets something on the enemies' layer that cannot be cut.</summary>
    void TouchUncuttable()
    {
        var thing = new GameObject("lantern") { Layer = Layers.EnemyNumber };
        thing.AddComponent(new MeshRenderer());
        Katana.OnTriggerEnter(thing.AddComponent(new BoxCollider { Size = Vector3.One }));
        _world.Engine.Step(10);
    }

    void Stroke(string touches)
    {
        _world.Pointer.Position = new Vector2(360, 600);
        _world.Pointer.Held = true;
        _world.Engine.Step();
        foreach (var touch in touches)
        {
            if (touch == '-') TouchUncuttable();
            else Touch(Enemy(touch));
        }
        _world.Pointer.Held = false;
        _world.Engine.Step(2);
    }

    /// <summary>A star's cut, as a thrown star sends it.</summary>
    void Star(char name)
    {
        var enemy = Enemy(name);
        GEventPool.SendMessage(new SliceEvent([enemy], [], enemy.center!, SliceSource.Shuriken));
    }

    /// <summary>
    /// Strokes are separated by commas, each listing the enemies its blade meets in order; "-" is a
    /// touch that cuts nothing, "*X" a star's cut of X.
    /// </summary>
    [Theory]
    [InlineData(1, "A,B", "A", 1)]
    [InlineData(1, "AB", "AB", 1)]
    [InlineData(1, "-,A", "A", 1)]
    [InlineData(1, "*A,B", "AB", 1)]
    [InlineData(2, "A,B,C", "AB", 2)]
    [InlineData(2, "ABC,D", "ABCD", 2)]
    public void A_swing_is_a_stroke_that_cuts_and_with_none_left_the_blade_cuts_nothing(int swings, string strokes, string cut, int spent)
    {
        StartFight(swings);
        foreach (var stroke in strokes.Split(','))
        {
            if (stroke.StartsWith('*')) Star(stroke[1]);
            else Stroke(stroke);
        }

        Assert.Equal(cut, string.Concat(_cut.Select(e => e.GameObject.Name[^1])));
        Assert.Equal(spent, _spent.Count);
        Assert.Equal(swings - spent, SliceManager.Slices);
    }

    [Fact]
    public void The_swing_icons_show_through_an_attack_and_fade_one_a_swing()
    {
        StartFight(swings: 3);
        var icons = new List<UiImageInformation>();
        _world.Ui.katanaPanel!.GetComponentsInChildren(icons);
        Assert.True(_world.Ui.katanaPanel.ActiveInHierarchy);
        Assert.Equal(3, icons.Count);

        Stroke("AB");
        _world.Engine.StepSeconds(1);
        Assert.Equal([true, true, false], icons.Select(i => i.colorImage!.Color.A == byte.MaxValue));

        _world.Engine.StepSeconds(4);
        Assert.False(_world.Ui.katanaPanel.ActiveInHierarchy);
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, null);
        _world.Engine.StepSeconds(0.5);
        Assert.False(_world.Ui.katanaPanel.ActiveInHierarchy);
        Assert.True(_world.Ui.shurikenPanel!.ActiveInHierarchy);
    }
}
