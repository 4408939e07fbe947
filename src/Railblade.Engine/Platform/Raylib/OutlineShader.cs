namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;
using EngineColor = Railblade.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

/// <summary>
/// Draws the line of an outline: the mesh grown along its welded normals (so the faces of a
/// flat-shaded mesh stay joined at its hard edges) until every face stands the line's width in
/// pixels further out, measured at the vertex's depth, so that the line keeps its width at every
/// distance; in one solid colour. The line is brought a little towards the eye, so that it shows
/// over the ground a prop stands on, while what stands well in front of the prop still hides it.
/// The line fades into the fog as the mesh it surrounds does, by the distance of the mesh's own
/// surface, so that a prop the fog hides takes its line with it.
/// </summary>
internal sealed class OutlineShader : IDisposable
{
    /// <summary>Share of its distance from the eye by which the line comes nearer: enough to clear the ground a few pixels below a foot.</summary>
    const float TowardsEye = 0.06f;

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform mat4 matNormal;
        uniform vec2 viewport;
        uniform float widthPixels;
        uniform float towardsEye;
        out vec3 toEye;
        void main()
        {
            vec4 view = matView * (matModel * vec4(vertexPosition, 1.0));
            // The eye sits at the view's origin: the surface's own offset from it, before the line is pushed out.
            toEye = -view.xyz;
            // The welded normal's length is its mitre: kept through the turn into the view.
            float mitre = length(vertexNormal);
            vec3 push = mitre > 0.0 ? normalize(mat3(matView) * (mat3(matNormal) * vertexNormal)) * mitre : vec3(0.0);
            // The size of a pixel at the vertex's depth (the view looks down -Z).
            float pixel = 2.0 * max(-view.z, 0.0) / (matProjection[1][1] * viewport.y);
            view.xyz += push * widthPixels * pixel;
            view.xyz *= 1.0 - towardsEye;
            gl_Position = matProjection * view;
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 toEye;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        """ + DistanceFog.Source + """

        void main()
        {
            finalColor = vec4(fogged(colDiffuse.rgb, toEye), colDiffuse.a);
        }
        """;

    readonly Shader _shader;
    readonly int _viewport;
    readonly int _widthPixels;
    readonly int _fogColor;
    readonly int _fogDensitySquared;
    Material _material;

    public OutlineShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A shader that fails to compile comes back as the default shader, which still counts as valid.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the outline shader failed to compile (see the raylib log)");
        _viewport = Raylib.GetShaderLocation(_shader, "viewport");
        _widthPixels = Raylib.GetShaderLocation(_shader, "widthPixels");
        _fogColor = Raylib.GetShaderLocation(_shader, DistanceFog.ColorUniform);
        _fogDensitySquared = Raylib.GetShaderLocation(_shader, DistanceFog.DensitySquaredUniform);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "towardsEye"), TowardsEye, ShaderUniformDataType.Float);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public Material Material => _material;

    /// <summary>Sets the frame's fog, the same as the lit shader's.</summary>
    public void SetFog(EngineColor fog, float fogDensity)
    {
        Raylib.SetShaderValue(_shader, _fogColor, new Vector3(fog.R, fog.G, fog.B) / 255f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensitySquared, fogDensity * fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the picture's size and the line's width and colour for the draws that follow.</summary>
    public unsafe void SetLine(Vector2 viewport, float widthPixels, EngineColor color)
    {
        Raylib.SetShaderValue(_shader, _viewport, viewport, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _widthPixels, widthPixels, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(color.R, color.G, color.B, color.A);
    }

    /// <summary>Unloading the material also unloads its shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
