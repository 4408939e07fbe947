namespace Railblade.Engine.Input;

/// <summary>The keys the engine reports.</summary>
public enum Key { Escape, F11, M, Space, Enter, R, P, Up, Down, Left, Right, F3 }
