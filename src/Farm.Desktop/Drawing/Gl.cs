using System.Runtime.InteropServices;

namespace Farm.Desktop.Drawing;

/// <summary>
/// The few OpenGL calls rlgl does not offer (texture comparison and border, sampler objects, flush), reached in
/// the system's libGL. Each caller catches <see cref="DllNotFoundException"/> and
/// <see cref="EntryPointNotFoundException"/> where that library or the call is missing, and goes on without it.
/// </summary>
internal static class Gl
{
    public const int Texture2D = 0x0DE1;
    public const int TextureMinFilter = 0x2801;
    public const int TextureMagFilter = 0x2800;
    public const int Nearest = 0x2600;
    public const int TextureWrapS = 0x2802;
    public const int TextureWrapT = 0x2803;
    public const int ClampToEdge = 0x812F;
    public const int ClampToBorder = 0x812D;
    public const int TextureBorderColor = 0x1004;
    public const int TextureCompareMode = 0x884C;
    public const int TextureCompareFunc = 0x884D;
    public const int CompareRefToTexture = 0x884E;
    public const int None = 0;
    public const int Lequal = 0x0203;

    private const string Library = "libGL.so.1";

    [DllImport(Library, EntryPoint = "glTexParameteri")]
    public static extern void TexParameteri(int target, int name, int value);

    [DllImport(Library, EntryPoint = "glTexParameterfv")]
    public static extern unsafe void TexParameterfv(int target, int name, float* values);

    [DllImport(Library, EntryPoint = "glGenSamplers")]
    public static extern void GenSamplers(int count, ref uint sampler);

    [DllImport(Library, EntryPoint = "glDeleteSamplers")]
    public static extern void DeleteSamplers(int count, ref uint sampler);

    [DllImport(Library, EntryPoint = "glSamplerParameteri")]
    public static extern void SamplerParameteri(uint sampler, int name, int value);

    [DllImport(Library, EntryPoint = "glBindSampler")]
    public static extern void BindSampler(uint unit, uint sampler);

    [DllImport(Library, EntryPoint = "glFlush")]
    public static extern void Flush();
}
