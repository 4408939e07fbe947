namespace Railblade.Engine.Platform.Raylib;

using Railblade.Engine.Rendering;
using Raylib_cs;
using EngineColor = Railblade.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

/// <summary>
/// Smooths the jagged edges of the drawn world in one pass over the picture: the world is drawn
/// into a target of the window's size, and copied to the window through a filter that finds where
/// the brightness steps (an edge) and blends each such pixel along the edge, leaving flat areas
/// as they are (the approach of fast approximate anti-aliasing). A software rasteriser pays for
/// multisampling in every sample of every pixel; this pass costs one read of a few neighbours.
/// The screen overlay (tint and vignette) is laid on in the same pass, which reads every pixel
/// anyway. The UI is drawn after it, straight to the window, so that text stays crisp.
/// </summary>
internal sealed class EdgeSmoothing : IDisposable
{
    const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform vec4 tint;
        uniform vec4 vignette;
        out vec4 finalColor;
        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }
        void main()
        {
            // The pixel and its four neighbours, read whole (no filtering: the cheapest read there is).
            ivec2 last = textureSize(texture0, 0) - 1;
            ivec2 at = clamp(ivec2(fragTexCoord * vec2(last + 1)), ivec2(0), last);
            vec3 middle = texelFetch(texture0, at, 0).rgb;
            float lm = luma(middle);
            float ln = luma(texelFetch(texture0, min(at + ivec2(0, 1), last), 0).rgb);
            float ls = luma(texelFetch(texture0, max(at - ivec2(0, 1), ivec2(0)), 0).rgb);
            float le = luma(texelFetch(texture0, min(at + ivec2(1, 0), last), 0).rgb);
            float lw = luma(texelFetch(texture0, max(at - ivec2(1, 0), ivec2(0)), 0).rgb);
            float lowest = min(lm, min(min(ln, ls), min(le, lw)));
            float highest = max(lm, max(max(ln, ls), max(le, lw)));
            vec3 c = middle;
            if (highest - lowest >= max(0.04, highest * 0.125))
            {
                // The brightness changes most across the edge: blend along it, at right angles to that change.
                vec2 along = vec2(ln - ls, lw - le);
                along = along / max(max(abs(along.x), abs(along.y)), 0.0001) * texel;
                vec3 near = 0.5 * (texture(texture0, fragTexCoord - along * 0.5).rgb + texture(texture0, fragTexCoord + along * 0.5).rgb);
                vec3 far = 0.5 * near + 0.25 * (texture(texture0, fragTexCoord - along * 1.5).rgb + texture(texture0, fragTexCoord + along * 1.5).rgb);
                float lfar = luma(far);
                c = lfar < lowest || lfar > highest ? near : far;
            }
            // The screen overlay in the same pass: a tint over all, a vignette from 0.6 of the half
            // size out, half in at the picture's edges and whole past its corners.
            c = mix(c, tint.rgb, tint.a);
            float r = length((fragTexCoord - 0.5) * 2.0);
            float v = r < 1.0 ? 0.5 * clamp((r - 0.6) / 0.4, 0.0, 1.0) : 0.5 + 0.5 * clamp((r - 1.0) / 0.45, 0.0, 1.0);
            finalColor = vec4(mix(c, vignette.rgb, vignette.a * v), 1.0);
        }
        """;

    readonly Shader _shader;
    readonly int _texel;
    readonly int _tint;
    readonly int _vignette;
    RenderTexture2D _world;

    public EdgeSmoothing()
    {
        _shader = Raylib.LoadShaderFromMemory(null, FragmentSource);
        if (!Raylib.IsShaderValid(_shader)) throw new InvalidOperationException("the edge-smoothing shader did not compile (see railblade.log)");
        _texel = Raylib.GetShaderLocation(_shader, "texel");
        _tint = Raylib.GetShaderLocation(_shader, "tint");
        _vignette = Raylib.GetShaderLocation(_shader, "vignette");
    }

    /// <summary>Sends drawing to the world's target, of the window's size, until <see cref="Present"/>.</summary>
    public void BeginWorld(int width, int height)
    {
        if (_world.Id == 0 || _world.Texture.Width != width || _world.Texture.Height != height)
        {
            if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
            _world = Raylib.LoadRenderTexture(width, height);
            if (_world.Id == 0) throw new InvalidOperationException($"could not create a {width}x{height} target for the world");
            Raylib.SetTextureFilter(_world.Texture, TextureFilter.Bilinear);
        }
        Raylib.BeginTextureMode(_world);
    }

    /// <summary>
    /// Ends the world's drawing and copies it, smoothed and with <paramref name="overlay"/> laid
    /// over it (as <see cref="ScreenOverlayPainter"/> lays it), to the window, replacing what was there.
    /// </summary>
    public void Present(int width, int height, in ScreenOverlay overlay)
    {
        Raylib.EndTextureMode();
        Raylib.SetShaderValue(_shader, _texel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _tint, Part(overlay.TintColor, overlay.TintStrength), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _vignette, Part(overlay.VignetteColor, overlay.VignetteStrength), ShaderUniformDataType.Vec4);
        Rlgl.DisableColorBlend();
        Raylib.BeginShaderMode(_shader);
        // Render targets are stored bottom-up: a negative source height turns them upright.
        Raylib.DrawTextureRec(_world.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, RlColor.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    static Vector4 Part(EngineColor colour, float strength) =>
        new(colour.R / 255f, colour.G / 255f, colour.B / 255f, Math.Clamp(strength, 0f, 1f));

    public void Dispose()
    {
        if (_world.Id != 0) Raylib.UnloadRenderTexture(_world);
        Raylib.UnloadShader(_shader);
    }
}
