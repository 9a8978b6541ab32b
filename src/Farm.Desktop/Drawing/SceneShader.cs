using System.Numerics;
using Farm.Platform.Rendering;
using Raylib_cs;
using EngineColor = Farm.Platform.Core.Color;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The shader of the 3D view (GLSL 330) in two forms with the same look: one for instanced draws, reading world
/// matrices from the <c>instanceTransform</c> attribute (raylib's default shader has none), and one for merged
/// batches whose vertices are already in world space. One directional light with an ambient term, exponential
/// distance fog, and a material's procedural mask mixing its two colours; lighting and fog are worked out in world space.
/// </summary>
public sealed class SceneShader : IDisposable
{
    private const string InstancedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragWorld = world.xyz;
            // Right for rotations and for the axis-aligned faces of scaled boxes; close enough for other shapes.
            fragNormal = mat3(instanceTransform) * vertexNormal;
            fragUv = vertexTexCoord;
            gl_Position = mvp * world;
        }
        """;

    private const string MergedVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        out vec3 fragWorld;
        out vec3 fragNormal;
        out vec2 fragUv;
        void main()
        {
            fragWorld = vertexPosition;
            fragNormal = vertexNormal;
            fragUv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragWorld;
        in vec3 fragNormal;
        in vec2 fragUv;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 maskColor;
        uniform vec4 uvTransform;
        uniform float useMask;
        uniform float emissive;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 cameraPosition;
        out vec4 finalColor;
        void main()
        {
            vec4 base = colDiffuse;
            if (useMask > 0.5)
            {
                float mask = texture(texture0, fragUv * uvTransform.xy + uvTransform.zw).r;
                base = mix(colDiffuse, maskColor, mask);
            }
            if (emissive > 0.5)
            {
                finalColor = base;
                return;
            }
            vec3 normal = normalize(fragNormal);
            float diffuse = max(dot(normal, -sunDirection), 0.0);
            vec3 lit = base.rgb * (ambientColor + sunColor * diffuse);
            float fog = 1.0 - exp(-fogDensity * length(fragWorld - cameraPosition));
            finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), base.a);
        }
        """;

    private readonly int _maskColor, _uvTransform, _useMask, _emissive;
    private readonly int _sunDirection, _sunColor, _ambientColor, _fogColor, _fogDensity, _cameraPosition;

    /// <param name="instanced">True for the form that reads instance matrices, false for merged world-space batches.</param>
    public unsafe SceneShader(bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(instanced ? InstancedVertexSource : MergedVertexSource, FragmentSource);
        // raylib sends instance matrices to the attribute at the model-matrix slot.
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _maskColor = Raylib.GetShaderLocation(Shader, "maskColor");
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _useMask = Raylib.GetShaderLocation(Shader, "useMask");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
    }

    public Shader Shader { get; }

    /// <summary>True when the GPU compiled the shader (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Light and fog of the scene, seen from <paramref name="cameraPosition"/>.</summary>
    public void SetScene(RenderSettings settings, Vector3 cameraPosition)
    {
        Raylib.SetShaderValue(Shader, _sunDirection, settings.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, Rgb(settings.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, Math.Max(0f, settings.FogDensity), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
    }

    /// <summary>The per-material values besides the main colour (which raylib sends from the material's map).</summary>
    public void SetMaterial(Platform.Rendering.Material material)
    {
        var masked = material.Texture != TextureKind.None;
        Raylib.SetShaderValue(Shader, _useMask, masked ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _emissive, material.Emissive ? 1f : 0f, ShaderUniformDataType.Float);
        var c = material.TextureColor;
        Raylib.SetShaderValue(Shader, _maskColor, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        var uv = new Vector4(material.Tiling.X, material.Tiling.Y, material.TextureOffset.X, material.TextureOffset.Y);
        Raylib.SetShaderValue(Shader, _uvTransform, uv, ShaderUniformDataType.Vec4);
    }

    /// <summary>The main colour as raylib's DrawMesh sends it, for draws made straight through rlgl.</summary>
    public unsafe void SetDiffuse(Raylib_cs.Color color)
    {
        var value = new Vector4(color.R, color.G, color.B, color.A) / 255f;
        Raylib.SetShaderValue(Shader, Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], value, ShaderUniformDataType.Vec4);
    }

    /// <summary>The model-view-projection matrix (raylib's order) for draws made straight through rlgl.</summary>
    public unsafe void SetViewProjection(Matrix4x4 viewProjection) =>
        Raylib.SetShaderValueMatrix(Shader, Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
