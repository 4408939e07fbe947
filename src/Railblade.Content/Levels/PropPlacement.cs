using System.Text.Json.Serialization;
using Data;
using Railblade.Content.World;

namespace Railblade.Content.Levels;

/// <summary>A scenery mesh placed in a level: which one, where, turned how far and how large.</summary>
public class PropPlacement : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange Scale = TuningRange.Above(0f, 100f);

    /// <summary>The name of a scenery mesh.</summary>
    [JsonRequired] public string mesh = "";

    /// <summary>Where the mesh's foot stands [x, y, z].</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    /// <summary>Turn about the vertical, in degrees; a positive turn takes +Z towards +X.</summary>
    public float yaw;

    public float scale = 1f;

    public virtual void Check(ContentFaults faults)
    {
        if (!SceneryMeshes.Has(mesh))
            faults.Report(nameof(mesh), $"is not a scenery mesh (\"{mesh}\"); the meshes are {string.Join(", ", SceneryMeshes.Names)}");
        Vectors.Check(faults, nameof(position), position);
        faults.InRange(nameof(scale), scale, Scale);
    }
}
