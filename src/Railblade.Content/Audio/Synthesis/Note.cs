namespace Railblade.Content.Audio.Synthesis;

/// <summary>One note of a pattern: where it starts and how long it lasts in steps, its scale degree and its strength in [0, 1].</summary>
public readonly record struct Note(int Step, int Length, int Degree, float Velocity);
