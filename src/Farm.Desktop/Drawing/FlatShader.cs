using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// A shader for shapes of plain colour drawn through raylib's batch (the sky dome, a full-window rectangle): raylib's
/// default shader reads its white texture for every pixel, which the software rasteriser pays for; this one only
/// passes the vertex colour on.
/// </summary>
public sealed class FlatShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #ifdef FAR_PLANE
            gl_Position.z = gl_Position.w;
        #endif
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        uniform float veil;
        out vec4 finalColor;
        void main() { finalColor = vec4(fragColor.rgb * (1.0 - veil), fragColor.a); }
        """;

    /// <param name="atFarPlane">Puts every vertex on the far plane (depth 1): drawn after the scene with the depth
    /// test on, a backdrop fills only the pixels left uncovered.</param>
    public FlatShader(bool atFarPlane = false) =>
        Shader = Raylib.LoadShaderFromMemory(atFarPlane ? VertexSource.Replace("#version 330\n", "#version 330\n#define FAR_PLANE\n") : VertexSource, FragmentSource);

    public Shader Shader { get; }

    /// <summary>Darkens what the shader draws (0 none, 1 black): the dimming behind a dialog, see <see cref="UiLayerCache.Veil"/>.</summary>
    public void SetVeil(float veil) => Raylib.SetShaderValue(Shader, Raylib.GetShaderLocation(Shader, "veil"), veil, ShaderUniformDataType.Float);

    /// <summary>What raylib's batch draws until <see cref="End"/> takes this shader (raylib's own when it did not compile).</summary>
    public void Begin() => Raylib.BeginShaderMode(Shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(Shader);
}
