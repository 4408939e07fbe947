namespace Kivo.Type;

/// <summary>The colour of a tree prop, reported with the achievement its explosion earns.</summary>
public enum InanimateTreeColors
{
    Pink = 0,
    Green = 1,
    Blue = 2,
    Red = 3,
}
