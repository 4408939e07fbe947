namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;
using EngineColor = Railblade.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

/// <summary>
/// The one world material: an ambient and a directional light over vertex colours times the
/// draw's tint, with distance fog. The light is worked out once a triangle, from the normal of its last vertex
/// (the engine's meshes give every triangle's vertices its face normal), so each face takes one
/// flat shade and a pixel pays only for its colour and its fog: the picture is drawn by a
/// software rasteriser, where every instruction a pixel runs counts.
/// </summary>
internal sealed class LitShader : IDisposable
{
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec3 lightDir;
        uniform vec3 ambientLight;
        uniform vec3 sunLight;
        uniform int unlit;
        out vec3 fragPos;
        out vec4 fragColor;
        flat out vec3 fragLight;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            fragLight = unlit == 1 ? vec3(1.0) : ambientLight + sunLight * max(dot(n, -normalize(lightDir)), 0.0);
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec4 fragColor;
        flat in vec3 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        out vec4 finalColor;
        """ + DistanceFog.Source + """

        void main()
        {
            finalColor = vec4(fogged(fragColor.rgb * colDiffuse.rgb * fragLight, viewPos - fragPos), fragColor.a * colDiffuse.a);
        }
        """;

    readonly Shader _shader;
    readonly int _lightDirection;
    readonly int _ambientLight;
    readonly int _sunLight;
    readonly int _viewPosition;
    readonly int _fogColor;
    readonly int _fogDensitySquared;
    Material _material;
    bool _unlit;
    int _unlitLocation = -1;

    public LitShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        // A shader that fails to compile comes back as the default shader, which still counts as valid.
        if (!Raylib.IsShaderValid(_shader) || _shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("the lit world shader failed to compile (see the raylib log)");

        _lightDirection = Raylib.GetShaderLocation(_shader, "lightDir");
        _viewPosition = Raylib.GetShaderLocation(_shader, "viewPos");
        _ambientLight = Raylib.GetShaderLocation(_shader, "ambientLight");
        _sunLight = Raylib.GetShaderLocation(_shader, "sunLight");
        _fogColor = Raylib.GetShaderLocation(_shader, DistanceFog.ColorUniform);
        _fogDensitySquared = Raylib.GetShaderLocation(_shader, DistanceFog.DensitySquaredUniform);

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public Material Material => _material;

    /// <summary>Sets what is the same for every draw of a frame; positions and directions already in the drawing library's space.</summary>
    public void SetFrame(Vector3 lightDirection, EngineColor ambient, EngineColor sun, Vector3 viewPosition, EngineColor fog, float fogDensity)
    {
        Raylib.SetShaderValue(_shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambientLight, new Vector3(ambient.R, ambient.G, ambient.B) / 255f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _sunLight, new Vector3(sun.R, sun.G, sun.B) / 255f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, new Vector3(fog.R, fog.G, fog.B) / 255f, ShaderUniformDataType.Vec3);
        // The fog keeps exp(-(density * distance)^2) = exp(-density^2 * distance^2), without a square root or a power per pixel.
        Raylib.SetShaderValue(_shader, _fogDensitySquared, fogDensity * fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Unlit draws keep their colour whatever the light (glows, trails); fog still applies.</summary>
    public void SetUnlit(bool unlit)
    {
        if (unlit == _unlit) return;
        _unlit = unlit;
        if (_unlitLocation < 0) _unlitLocation = Raylib.GetShaderLocation(_material.Shader, "unlit");
        Raylib.SetShaderValue(_material.Shader, _unlitLocation, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public unsafe void SetTint(EngineColor tint) =>
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new RlColor(tint.R, tint.G, tint.B, tint.A);

    /// <summary>Unloading the material also unloads its shader.</summary>
    public void Dispose() => Raylib.UnloadMaterial(_material);
}
