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
    private readonly int _mvp;
    private readonly int _model;
    private readonly int _normal;
    private readonly int _diffuse;
    private Material _material;
    private Matrix4x4 _view;
    private Matrix4x4 _projection;
    private DrawState _state;
    private bool _drawing;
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
        _mvp = Shader.Locs[(int)ShaderLocationIndex.MatrixMvp];
        _model = Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        _normal = Shader.Locs[(int)ShaderLocationIndex.MatrixNormal];
        _diffuse = Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse];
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
    /// Starts a run of draws under the view and projection rlgl holds now: the shader stays bound until
    /// <see cref="EndDraws"/>, and each draw sets only its matrices and what differs from the draw before.
    /// Nothing may use rlgl's batch in between.
    /// </summary>
    public void BeginDraws()
    {
        Rlgl.DrawRenderBatchActive();
        _view = Rlgl.GetMatrixModelview();
        _projection = Rlgl.GetMatrixProjection();
        Rlgl.EnableShader(Shader.Id);
        _state.Forget();
        _drawing = true;
    }

    /// <summary>Ends the run of draws <see cref="BeginDraws"/> started.</summary>
    public void EndDraws()
    {
        if (!_drawing)
            return;
        _drawing = false;
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Draws an uploaded mesh at an engine transform (row-vector convention, as System.Numerics builds it),
    /// inside a run of draws. An unlit draw shows its colour as it is (plus emission), still fogged.
    /// The matrices are worked out as Raylib's own mesh drawing does, by its own functions.
    /// </summary>
    public void Draw(in Mesh mesh, in Matrix4x4 localToWorld, Color color, Vector3 emissive, bool lit = true)
    {
        if (!_drawing)
            throw new InvalidOperationException("Draw belongs between BeginDraws and EndDraws.");
        // Raylib's matrices are column-vector: the transpose of System.Numerics' row-vector layout.
        var model = Matrix4x4.Transpose(localToWorld);
        Rlgl.SetUniformMatrix(_model, model);
        Rlgl.SetUniformMatrix(_normal, Raymath.MatrixTranspose(Raymath.MatrixInvert(model)));
        Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Raymath.MatrixMultiply(model, _view), _projection));
        var lighting = lit ? 1f : 0f;
        var changes = _state.Take(color.R | ((uint)color.G << 8) | ((uint)color.B << 16) | ((uint)color.A << 24), emissive, lighting);
        if (changes.Color)
        {
            var values = stackalloc float[] { color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f };
            Rlgl.SetUniform(_diffuse, values, (int)ShaderUniformDataType.Vec4, 1);
        }

        if (changes.Emissive)
            Rlgl.SetUniform(_emissive, &emissive, (int)ShaderUniformDataType.Vec3, 1);
        if (changes.Lighting)
            Rlgl.SetUniform(_lighting, &lighting, (int)ShaderUniformDataType.Float, 1);
        Rlgl.EnableVertexArray(mesh.VaoId);
        if (mesh.Indices != null)
            Rlgl.DrawVertexArrayElements(0, mesh.TriangleCount * 3, null);
        else
            Rlgl.DrawVertexArray(0, mesh.VertexCount);
    }

    /// <summary>
    /// Draws a mesh the way a plain Raylib program does, through its DrawMesh (the shader bound, every
    /// uniform set and the default texture bound again for each draw): the benchmark's floor.
    /// </summary>
    public void DrawAlone(in Mesh mesh, in Matrix4x4 localToWorld, Color color, Vector3 emissive)
    {
        RL.SetShaderValue(Shader, _emissive, emissive, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, _lighting, 1f, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Diffuse].Color = color;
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
