namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// Reads the graphics device's vendor, renderer and version out of the lines raylib reports while
/// it opens a window ("    > Vendor:   Mesa", "    > Renderer: llvmpipe ...", "    > Version:  4.5 ...").
/// </summary>
internal sealed class GlDeviceReport
{
    /// <summary>What the log says when the driver told nothing.</summary>
    public const string Unknown = "unknown (the graphics driver reported no vendor, renderer or version)";

    string? _vendor;
    string? _renderer;
    string? _version;

    /// <summary>Keeps the value of a vendor, renderer or version line; other lines pass.</summary>
    public void Take(string line)
    {
        var text = line.AsSpan().TrimStart().TrimStart('>').TrimStart();
        if (text.StartsWith("GL: ", StringComparison.Ordinal)) text = text[4..];
        _vendor ??= Value(text, "Vendor:");
        _renderer ??= Value(text, "Renderer:");
        _version ??= Value(text, "Version:");
    }

    /// <summary>"llvmpipe (LLVM 15.0.7, 256 bits) by Mesa, OpenGL 4.5 (Core Profile) Mesa 22.3.6", or as much of it as was reported.</summary>
    public override string ToString()
    {
        if (_vendor is null && _renderer is null && _version is null) return Unknown;
        var text = _renderer ?? "unnamed renderer";
        if (_vendor is not null) text += $" by {_vendor}";
        if (_version is not null) text += $", OpenGL {_version}";
        return text;
    }

    static string? Value(ReadOnlySpan<char> text, string name)
    {
        if (!text.StartsWith(name, StringComparison.Ordinal)) return null;
        var value = text[name.Length..].Trim();
        return value.IsEmpty ? null : value.ToString();
    }
}
