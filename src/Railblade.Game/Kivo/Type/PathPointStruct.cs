namespace Kivo.Type;

/// <summary>One point of the player's path, as the run uses it.</summary>
public record struct PathPointStruct(
    Vector3 Position,
    Quaternion Rotation,
    PathPointType PathPointType,
    bool Shuriken,
    bool EnableCustomRotation,
    Vector3 CustomRotation)
{
    /// <summary>World position of the point.</summary>
    public Vector3 Position = Position;

    /// <summary>The player's spawn rotation when this is the first point.</summary>
    public Quaternion Rotation = Rotation;

    /// <summary>How the player moves to this point.</summary>
    public PathPointType PathPointType = PathPointType;

    /// <summary>On a jump leg: ask for a shuriken slow motion and face the enemies.</summary>
    public bool Shuriken = Shuriken;

    /// <summary>Carried from the level; the movement does not consult it.</summary>
    public bool EnableCustomRotation = EnableCustomRotation;

    /// <summary>Extra camera rotation on a jump leg to this point, Euler angles in degrees.</summary>
    public Vector3 CustomRotation = CustomRotation;
}
