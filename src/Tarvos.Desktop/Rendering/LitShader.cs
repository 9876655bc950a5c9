using Raylib_cs;

namespace Tarvos.Desktop;

/// <summary>
/// Vertex colours come lit (see <see cref="FaceLight"/>); the shader adds distance fog. The fog follows the depth
/// along the view, which changes linearly across a face, so the vertices work it out and the pixels only clamp
/// and mix: big faces such as the ground fog correctly however few their corners.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform vec3 viewPosition;
        uniform vec3 viewForward;
        uniform vec2 fogRange;
        out vec4 fragColor;
        out float fragFog;
        void main()
        {
            vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
            float depth = dot(world - viewPosition, viewForward);
            fragFog = fogRange.y > fogRange.x ? (depth - fogRange.x) / (fogRange.y - fogRange.x) : 0.0;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec4 fragColor;
        in float fragFog;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            finalColor = vec4(mix(base, fogColor, clamp(fragFog, 0.0, 1.0)), fragColor.a * colDiffuse.a);
        }
        """;

    public Shader Shader { get; }
    public Material Material;
    readonly int _view, _forward, _fogColor, _fogRange;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _view = Raylib.GetShaderLocation(Shader, "viewPosition");
        _forward = Raylib.GetShaderLocation(Shader, "viewForward");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Shader, "fogRange");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
    }

    public void SetFrame(Vector3 viewPosition, Vector3 viewForward, Vector3 fogColor, Vector2 fogRange)
    {
        Raylib.SetShaderValue(Shader, _view, &viewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _forward, &viewForward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, &fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogRange, &fogRange, ShaderUniformDataType.Vec2);
    }

    public void Dispose()
    {
        // The material's shader is ours; unloading the material would free it a second time.
        Raylib.UnloadShader(Shader);
    }
}
