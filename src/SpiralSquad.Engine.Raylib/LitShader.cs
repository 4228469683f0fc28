using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SpiralSquad.Engine.Raylib;

/// <summary>
/// The one shader every mesh is drawn with: a directional light plus ambient, a per-draw colour,
/// vertex colours and an emissive term, and squared-exponential distance fog. World positions, normals and the light live in
/// the engine's left-handed world space; only the view matrix mirrors z for OpenGL.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    // Light and fog are worked out per vertex: the models are low-poly with flat faces, so the picture is
    // the same as per pixel, while the software rasteriser's per-pixel work shrinks to one interpolation.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 emissive;
        uniform float lighting;
        uniform vec3 lightDirection;
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 viewPosition;
        uniform vec3 fogColor;
        uniform float fogDensity;
        out vec4 fragColor;
        void main()
        {
            vec3 position = vec3(matModel * vec4(vertexPosition, 1.0));
            vec3 normal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            float diffuse = max(dot(normal, -lightDirection), 0.0);
            vec4 albedo = colDiffuse * vertexColor;
            vec3 light = mix(vec3(1.0), ambientColor + lightColor * diffuse, lighting);
            vec3 lit = albedo.rgb * light + emissive;
            float distance = length(viewPosition - position) * fogDensity;
            float visibility = clamp(exp(-distance * distance), 0.0, 1.0);
            fragColor = vec4(mix(fogColor, lit, visibility), albedo.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _emissive;
    private readonly int _lighting;
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambientColor;
    private readonly int _viewPosition;
    private readonly int _fogColor;
    private readonly int _fogDensity;
    private Material _material;
    private bool _disposed;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The lighting shader did not compile; the driver must offer OpenGL 3.3 (GLSL 330).");
        _emissive = RL.GetShaderLocation(Shader, "emissive");
        _lighting = RL.GetShaderLocation(Shader, "lighting");
        _lightDirection = RL.GetShaderLocation(Shader, "lightDirection");
        _lightColor = RL.GetShaderLocation(Shader, "lightColor");
        _ambientColor = RL.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = RL.GetShaderLocation(Shader, "viewPosition");
        _fogColor = RL.GetShaderLocation(Shader, "fogColor");
        _fogDensity = RL.GetShaderLocation(Shader, "fogDensity");
        _material = RL.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Sets what is the same for every draw of a frame.</summary>
    public void SetFrame(Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor, Vector3 viewPosition, Vector3 fogColor, float fogDensity)
    {
        var direction = lightDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(lightDirection) : -Vector3.UnitY;
        RL.SetShaderValue(Shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _ambientColor, ambientColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _viewPosition, viewPosition, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>
    /// Draws an uploaded mesh at an engine transform (row-vector convention, as System.Numerics builds it).
    /// An unlit draw shows its colour as it is (plus emission), still fogged.
    /// </summary>
    public void Draw(in Mesh mesh, in Matrix4x4 localToWorld, Color color, Vector3 emissive, bool lit = true)
    {
        RL.SetShaderValue(Shader, _emissive, emissive, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lighting, lit ? 1f : 0f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
        // Raylib's matrices are column-vector: the transpose of System.Numerics' row-vector layout.
        RL.DrawMesh(mesh, _material, Matrix4x4.Transpose(localToWorld));
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        // UnloadMaterial would free the shader too; free the map array and the shader once each.
        RL.MemFree(_material.Maps);
        RL.UnloadShader(Shader);
    }
}
