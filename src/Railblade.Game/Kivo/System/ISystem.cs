namespace Kivo.System;

/// <summary>Marks a piece of game logic that a <see cref="GSystem"/> host can run.</summary>
public interface ISystem;
