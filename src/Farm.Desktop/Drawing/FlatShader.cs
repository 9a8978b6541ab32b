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
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    public FlatShader() => Shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);

    public Shader Shader { get; }

    /// <summary>What raylib's batch draws until <see cref="End"/> takes this shader (raylib's own when it did not compile).</summary>
    public void Begin() => Raylib.BeginShaderMode(Shader);

    public void End() => Raylib.EndShaderMode();

    public void Dispose() => Raylib.UnloadShader(Shader);
}
