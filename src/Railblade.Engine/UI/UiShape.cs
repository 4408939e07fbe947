using Railblade.Engine.Rendering;

namespace Railblade.Engine.UI;

/// <summary>
/// One flat rectangle of a picture drawn in shapes: its corners as shares of the image's rectangle
/// (0 to 1, from the top left) and its colour.
/// </summary>
public readonly record struct UiShape(Vector2 Min, Vector2 Max, Color Color);
