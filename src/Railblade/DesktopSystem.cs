namespace Railblade;

/// <summary>The desktop systems the game ships for; each keeps saved games in its own place.</summary>
public enum DesktopSystem
{
    Linux,
    Windows,
    MacOS,
}
