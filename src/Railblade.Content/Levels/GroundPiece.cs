using System.Text.Json.Serialization;
using Data;
using Railblade.Content.World;

namespace Railblade.Content.Levels;

/// <summary>
/// A box of ground: drawn in its colour and solid for the physics, so that ray casts and falling
/// pieces find it. Its position is the middle of its top face, the surface that is walked on.
/// </summary>
public sealed class GroundPiece : IContentChecked
{
    /// <summary>The middle of the top face [x, y, z].</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    /// <summary>Width (x), depth below the top (y) and length (z).</summary>
    [JsonRequired] public float[] size = [1f, 1f, 1f];

    /// <summary>Turn about the vertical, in degrees.</summary>
    public float yaw;

    /// <summary>A colour of the garden's palette by name.</summary>
    [JsonRequired] public string color = nameof(Palette.Grass);

    public void Check(ContentFaults faults)
    {
        Vectors.Check(faults, nameof(position), position);
        Vectors.Positive(faults, nameof(size), size);
        if (!Palette.Ground.ContainsKey(color))
            faults.Report(nameof(color), $"is not a ground colour (\"{color}\"); the colours are {string.Join(", ", Palette.Ground.Keys)}");
    }
}
