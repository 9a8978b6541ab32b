using Raylib_cs;

namespace Farm.Desktop.Drawing;

/// <summary>
/// Copies a depth texture into the bound depth target by drawing it over the whole viewport. A blit would be
/// done by the software rasteriser's calling thread, which first waits for every drawing still queued; drawn,
/// the copy is queued like any other drawing and the thread goes on. The target must be cleared first (the depth
/// test keeps the nearer value). The source is read through a sampler of its own, without the depth comparison the
/// shadow map's texture is set up for.
/// </summary>
public sealed class DepthCopy : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 fragTexCoord;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        void main() { gl_FragDepth = texture(texture0, fragTexCoord).r; }
        """;

    private readonly Shader _shader;
    private uint _sampler;

    private DepthCopy(Shader shader, uint sampler)
    {
        _shader = shader;
        _sampler = sampler;
    }

    /// <summary>The copy, or null where the GPU or its library lacks sampler objects or the shader did not compile.</summary>
    public static DepthCopy? TryCreate()
    {
        var shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        try
        {
            uint sampler = 0;
            Gl.GenSamplers(1, ref sampler);
            if (sampler == 0) throw new EntryPointNotFoundException("no sampler object");
            Gl.SamplerParameteri(sampler, Gl.TextureCompareMode, Gl.None);
            Gl.SamplerParameteri(sampler, Gl.TextureMinFilter, Gl.Nearest);
            Gl.SamplerParameteri(sampler, Gl.TextureMagFilter, Gl.Nearest);
            Gl.SamplerParameteri(sampler, Gl.TextureWrapS, Gl.ClampToEdge);
            Gl.SamplerParameteri(sampler, Gl.TextureWrapT, Gl.ClampToEdge);
            return new DepthCopy(shader, sampler);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Raylib.UnloadShader(shader);
            return null;
        }
    }

    /// <summary>Draws <paramref name="depthTexture"/> into the bound target's depth (cleared), over the whole viewport.</summary>
    public void Draw(uint depthTexture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Gl.BindSampler(0, _sampler);
        Rlgl.SetTexture(depthTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex2f(-1f, -1f);
        Rlgl.TexCoord2f(1f, 0f);
        Rlgl.Vertex2f(1f, -1f);
        Rlgl.TexCoord2f(1f, 1f);
        Rlgl.Vertex2f(1f, 1f);
        Rlgl.TexCoord2f(0f, 1f);
        Rlgl.Vertex2f(-1f, 1f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Gl.BindSampler(0, 0);
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        if (_sampler != 0) Gl.DeleteSamplers(1, ref _sampler);
        _sampler = 0;
    }
}
