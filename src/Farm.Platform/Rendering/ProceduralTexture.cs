namespace Farm.Platform.Rendering;

/// <summary>
/// Square, tileable grey masks for the <see cref="TextureKind"/> patterns. A host uploads one mask per kind and
/// mixes a material's two colours by it, so colour changes never need a new texture.
/// </summary>
public static class ProceduralTexture
{
    /// <summary>Row-major mask of <paramref name="size"/> x <paramref name="size"/> bytes (0 first colour, 255 second).</summary>
    public static byte[] Generate(TextureKind kind, int size = 64)
    {
        size = Math.Clamp(size, 4, 1024);
        var mask = new byte[size * size];
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var u = (x + 0.5f) / size;
            var v = (y + 0.5f) / size;
            mask[y * size + x] = (byte)MathF.Round(Math.Clamp(Sample(kind, u, v), 0f, 1f) * 255f);
        }
        return mask;
    }

    /// <summary>Mask value in [0, 1] at texture coordinates in [0, 1).</summary>
    public static float Sample(TextureKind kind, float u, float v) => kind switch
    {
        TextureKind.Stripes => Frac(u * 2f) < 0.5f ? 0f : 1f,
        TextureKind.Checker => (Frac(u * 2f) < 0.5f) ^ (Frac(v * 2f) < 0.5f) ? 1f : 0f,
        TextureKind.Rows => Rows(v),
        TextureKind.Noise => Fractal(u, v),
        TextureKind.Grass => 0.6f * Fractal(u, v) + 0.4f * ValueNoise(u * 32f, v * 4f, 32, 4, 7),
        _ => 0f,
    };

    private static float Rows(float v)
    {
        var s = MathF.Sin(v * 4f * MathF.PI);
        return s * s;
    }

    private static float Fractal(float u, float v) =>
        0.55f * ValueNoise(u * 4f, v * 4f, 4, 4, 1) + 0.3f * ValueNoise(u * 8f, v * 8f, 8, 8, 2) + 0.15f * ValueNoise(u * 16f, v * 16f, 16, 16, 3);

    /// <summary>Smooth noise on a lattice that wraps every <paramref name="periodX"/> and <paramref name="periodY"/> cells.</summary>
    private static float ValueNoise(float x, float y, int periodX, int periodY, int seed)
    {
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = Smooth(x - x0);
        var fy = Smooth(y - y0);
        float At(int ix, int iy) => Hash(Mod(ix, periodX), Mod(iy, periodY), seed);
        var top = Lerp(At(x0, y0), At(x0 + 1, y0), fx);
        var bottom = Lerp(At(x0, y0 + 1), At(x0 + 1, y0 + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Hash(int x, int y, int seed)
    {
        var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0xFFFFFF;
    }

    private static int Mod(int a, int m) => ((a % m) + m) % m;
    private static float Frac(float a) => a - MathF.Floor(a);
    private static float Smooth(float t) => t * t * (3f - 2f * t);
    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
