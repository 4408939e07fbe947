using System.Runtime.InteropServices;

namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// Copies the window's picture into a render target, from which it can be read back: the window's
/// own buffer cannot be read once shown, and a copy resolves any samples a driver keeps per pixel
/// into the colour the window shows.
/// </summary>
internal static partial class FramebufferBlit
{
    const uint GlFramebuffer = 0x8D40;
    const uint GlReadFramebuffer = 0x8CA8;
    const uint GlDrawFramebuffer = 0x8CA9;
    const int GlColorBufferBit = 0x4000;

    /// <summary>Copies the window's <paramref name="width"/> x <paramref name="height"/> pixels into the target's framebuffer.</summary>
    public static void WindowInto(uint targetFramebuffer, int width, int height)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        Raylib_cs.Rlgl.BindFramebuffer(GlReadFramebuffer, 0);
        Raylib_cs.Rlgl.BindFramebuffer(GlDrawFramebuffer, targetFramebuffer);
        Blit(0, 0, width, height, 0, 0, width, height, GlColorBufferBit);
        Raylib_cs.Rlgl.BindFramebuffer(GlFramebuffer, 0);
    }

    // The binding of the drawing library declares this call without its arguments; the native library takes nine.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static partial void Blit(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
