namespace Railblade.Engine.Preferences;

/// <summary>The names of the three sections of prefs.json.</summary>
internal static class PrefsSections
{
    public const string Ints = "ints";
    public const string Floats = "floats";
    public const string Strings = "strings";

    public const string All = "ints, floats and strings";
}
