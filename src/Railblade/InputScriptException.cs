namespace Railblade;

/// <summary>A scripted input file that cannot be used; the message names the file, the field and the reason.</summary>
public sealed class InputScriptException(string message) : Exception(message);
