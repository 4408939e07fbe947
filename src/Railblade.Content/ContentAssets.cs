using Railblade.Content.Audio;
using Railblade.Content.World;
using Railblade.Engine.Assets;
using Railblade.Engine.Audio;

namespace Railblade.Content;

/// <summary>
/// The assets built in code (meshes, later sounds and templates), made once per process while
/// the loading screen shows its progress, and shared by every game scene.
/// </summary>
public sealed class ContentAssets
{
    const int GardenSeed = 20261223;

    /// <summary>The share of the loading bar that the meshes take; the sounds take the rest.</summary>
    const float GardenShare = 0.1f;

    static ContentAssets? _shared;

    GardenMeshes? _garden;

    public GardenMeshes Garden => _garden ?? throw new InvalidOperationException("the garden meshes are not built yet");

    /// <summary>The assets of this process, built on first use.</summary>
    public static ContentAssets Shared => _shared ??= new ContentAssets();

    /// <summary>True once every step of <see cref="BuildSteps"/> has run.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Builds what is missing, one piece per step, yielding the share done in [0, 1].</summary>
    public IEnumerable<float> BuildSteps()
    {
        if (IsBuilt) yield break;
        var sounds = new SoundBuild();
        _garden ??= new GardenMeshes(GardenSeed);
        Skies.Register();
        yield return GardenShare;
        for (var i = 1; i <= GameSounds.ClipCount; i++)
        {
            sounds.WaitForNextClip();
            yield return GardenShare + (1f - GardenShare) * i / GameSounds.ClipCount;
        }
        foreach (var clip in sounds.Result.All) AssetRegistry.Register<AudioClip>(clip.Name, clip);
        IsBuilt = true;
    }

    /// <summary>Builds everything at once (a scene loaded without the loading screen).</summary>
    public void BuildAll()
    {
        foreach (var _ in BuildSteps()) { }
    }
}
