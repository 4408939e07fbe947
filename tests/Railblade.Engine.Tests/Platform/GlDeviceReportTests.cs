/*
 * Feeds GlDeviceReport a series of log lines one by one, as Raylib would report them, and compares
 * the text it makes of them.
 */
using Railblade.Engine.Platform.Raylib;

namespace Railblade.Engine.Tests.Platform;

[Collection(nameof(GlDeviceReportTests))]
public sealed class GlDeviceReportTests
{
    /// <summary>
    /// The cases cover both line styles, "&gt; Vendor:" and "GL: Vendor:", among unrelated lines.
    /// In the third the first version wins over the second, and a missing vendor drops the "by"
    /// part. In the last an empty value counts as none, which leaves Unknown.
    /// </summary>
    public static readonly TheoryData<string[], string> Reports = new()
    {
        {
            ["GL: OpenGL device information:", "    > Vendor:   Mesa", "    > Renderer: llvmpipe (LLVM 15.0.6, 256 bits)",
                "    > Version:  4.5 (Core Profile) Mesa 22.3.6", "    > GLSL:     4.50", "GL: Supported extensions count: 220"],
            "llvmpipe (LLVM 15.0.6, 256 bits) by Mesa, OpenGL 4.5 (Core Profile) Mesa 22.3.6"
        },
        { ["GL: Vendor: NVIDIA Corporation", "GL: Renderer: GeForce", "GL: Version: 3.3.0"], "GeForce by NVIDIA Corporation, OpenGL 3.3.0" },
        { ["    > Version:  3.3", "    > Version:  9.9"], "unnamed renderer, OpenGL 3.3" },
        { ["DISPLAY: Trying to enable VSYNC", "    > Vendor:   "], GlDeviceReport.Unknown },
    };

    [Theory]
    [MemberData(nameof(Reports))]
    public void The_device_names_come_out_of_the_lines_raylib_reports_at_window_creation(string[] lines, string renderer)
    {
        var report = new GlDeviceReport();
        foreach (var line in lines) report.Take(line);
        Assert.Equal(renderer, report.ToString());
    }
}
