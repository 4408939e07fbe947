namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;
using EngineColor = Railblade.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

/// <summary>
/// The one world material: a directional light over vertex colours times the draw's tint, with
/// distance fog. Normals come from screen-space derivatives of the position, which gives every
/// triangle one flat shade whatever normals its vertices carry.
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
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform int toonBands;
        uniform int faceNormals;
        uniform int unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = faceNormals == 1 ? normalize(cross(dFdx(fragPos), dFdy(fragPos))) : normalize(fragNormal);
            float d = max(dot(n, -normalize(lightDir)), 0.0);
            if (toonBands > 0) d = floor(d * float(toonBands) + 0.5) / float(toonBands);
            vec3 c = fragColor.rgb * colDiffuse.rgb * (unlit == 1 ? 1.0 : 0.35 + 0.65 * d);
            float f = exp(-pow(fogDensity * length(viewPos - fragPos), 2.0));
            finalColor = vec4(mix(fogColor, c, clamp(f, 0.0, 1.0)), fragColor.a * colDiffuse.a);
        }
        """;

    readonly Shader _shader;
    readonly int _lightDirection;
    readonly int _viewPosition;
    readonly int _fogColor;
    readonly int _fogDensity;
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
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(_shader, "fogDensity");
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "toonBands"), 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, Raylib.GetShaderLocation(_shader, "faceNormals"), 1, ShaderUniformDataType.Int);

        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public Material Material => _material;

    /// <summary>Sets what is the same for every draw of a frame; positions and directions already in the drawing library's space.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 viewPosition, EngineColor fog, float fogDensity)
    {
        Raylib.SetShaderValue(_shader, _lightDirection, lightDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, new Vector3(fog.R, fog.G, fog.B) / 255f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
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
