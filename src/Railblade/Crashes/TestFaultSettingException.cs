namespace Railblade.Crashes;

/// <summary>The test fault variable names no fault the tests arm: the run is refused, as for a bad option.</summary>
public sealed class TestFaultSettingException(string message) : Exception(message);
