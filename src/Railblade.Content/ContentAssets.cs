using Railblade.Content.Audio;
using Railblade.Content.Characters;
using Railblade.Content.Interactables;
using Railblade.Content.Levels;
using Railblade.Content.Loading;
using Railblade.Content.Ui;
using Railblade.Content.World;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;

namespace Railblade.Content;

/// <summary>
/// The assets built in code (meshes, sounds and templates), made once per process while the
/// loading screen shows its progress, and shared by every game scene. The sounds are handed out
/// silent once the templates are built, and made on worker threads once the game scene has drawn
/// its first frame: nothing waits for them.
/// </summary>
public sealed class ContentAssets
{
    const int GardenSeed = 20261223;

    /// <summary>The share of the loading bar that the meshes take; the character and level templates and then the sounds take the rest.</summary>
    const float GardenShare = 0.1f;

    /// <summary>The share of the loading bar that the character templates take.</summary>
    const float CharacterShare = 0.05f;

    /// <summary>The share of the loading bar that the level templates take.</summary>
    const float LevelShare = 0.1f;

    /// <summary>The share of the loading bar taken before the sounds.</summary>
    const float TemplatesDone = GardenShare + CharacterShare + LevelShare;

    // The process's: the meshes and sounds are built once and only read after, whichever run plays.
    static ContentAssets? _shared;

    /// <summary>The steps that build the meshes and templates, before the sounds' steps.</summary>
    const int TemplateSteps = 3;

    // Runs on several threads may step the build at once: each step runs once, under the lock, and
    // the levels and data given meanwhile are registered by whichever of them comes after its step.
    readonly object _gate = new();
    int _stepsDone;
    bool _isBuilt;

    GardenMeshes? _garden;
    SceneryMeshes? _scenery;
    GameSounds? _sounds;
    IReadOnlyDictionary<string, LevelFile> _levels = new Dictionary<string, LevelFile>();
    LoadedData? _data;

    public GardenMeshes Garden => _garden ?? throw new InvalidOperationException("the garden meshes are not built yet");

    /// <summary>The meshes that level files place by name.</summary>
    public SceneryMeshes Scenery => _scenery ?? throw new InvalidOperationException("the scenery meshes are not built yet");

    /// <summary>The game's sounds: every clip has its length once the templates are built, and its sound once made.</summary>
    public GameSounds Sounds => _sounds ?? throw new InvalidOperationException("the sounds are not started yet");

    /// <summary>Why making the sounds failed, once it has; null while they are made or being made.</summary>
    public Exception? SoundFailure => _sounds?.Failure;

    /// <summary>The assets of this process, built on first use.</summary>
    public static ContentAssets Shared => LazyInitializer.EnsureInitialized(ref _shared);

    /// <summary>True once every step of <see cref="BuildSteps"/> has run.</summary>
    public bool IsBuilt => Volatile.Read(ref _isBuilt);

    /// <summary>
    /// Builds what is missing, one piece per step, yielding the share done in [0, 1]. Unless the
    /// build is done, it yields as many steps however much of it another run has built meanwhile.
    /// </summary>
    public IEnumerable<float> BuildSteps()
    {
        if (IsBuilt) yield break;
        TakeStep(0);
        yield return GardenShare;
        TakeStep(1);
        yield return GardenShare + CharacterShare;
        TakeStep(2);
        yield return TemplatesDone;
        // The load keeps a step for each sound without waiting for it, so that it takes the same
        // number of frames however fast the sounds are made, and a seeded run repeats frame for frame.
        for (var i = 1; i <= GameSounds.ClipCount; i++)
            yield return TemplatesDone + (1f - TemplatesDone) * i / GameSounds.ClipCount;
        Volatile.Write(ref _isBuilt, true);
    }

    /// <summary>Runs step <paramref name="step"/> of the build unless a run has already.</summary>
    void TakeStep(int step)
    {
        lock (_gate)
        {
            if (_stepsDone > step) return;
            switch (step)
            {
                case 0:
                    _garden ??= new GardenMeshes(GardenSeed);
                    Skies.Register();
                    Weather.Register();
                    CounterIcons.Register();
                    WeaponPictures.Register();
                    CoinPicture.Register();
                    break;
                case 1:
                    if (_data is not null) CharacterTemplates.Register(_data);
                    InteractableTemplates.Register();
                    break;
                default:
                    _scenery ??= new SceneryMeshes(_garden!, GardenSeed);
                    LevelTemplates.Register(_levels, _scenery);
                    HandOutSounds();
                    break;
            }
            _stepsDone = step + 1;
        }
    }

    /// <summary>Registers every clip, silent until <see cref="GameSounds.BeginMaking"/> has made it, once per process.</summary>
    void HandOutSounds()
    {
        if (_sounds is not null) return;
        _sounds = GameSounds.Pending();
        foreach (var clip in _sounds.All) AssetRegistry.Register<AudioClip>(clip.Name, clip);
    }

    /// <summary>
    /// The levels whose templates the build registers, from the content folder the game was started
    /// with. Levels given once the build is done are registered at once, replacing templates of the same names.
    /// </summary>
    public void UseLevels(IReadOnlyDictionary<string, LevelFile> levels)
    {
        lock (_gate)
        {
            _levels = levels;
            if (_stepsDone == TemplateSteps) LevelTemplates.Register(levels, Scenery);
        }
    }

    /// <summary>
    /// The data assets the character templates are built from (the leaper's ledge height). Data
    /// given once the build is done builds the templates at once, replacing those of the same names.
    /// </summary>
    public void UseData(LoadedData data)
    {
        lock (_gate)
        {
            _data = data;
            if (_stepsDone > 1) CharacterTemplates.Register(data);
        }
    }

    /// <summary>Builds everything at once (a scene loaded without the loading screen).</summary>
    public void BuildAll()
    {
        foreach (var _ in BuildSteps()) { }
    }
}
