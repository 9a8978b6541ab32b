using System.Numerics;
using Farm.Platform.Rendering;
using Raylib_cs;
using EngineColor = Farm.Platform.Core.Color;

namespace Farm.Desktop.Drawing;

/// <summary>
/// One form of the 3D view's shader (GLSL 330). The forms share one look and differ in what they read: instanced
/// draws take world matrices from the <c>instanceTransform</c> attribute (raylib's default shader has none) while
/// merged batches are already in world space; the masked form mixes a material's two colours by its procedural
/// mask, the plain form skips the texture; the shadowed form darkens what the sun's shadow map hides.
/// <para>The software rasteriser pays per pixel, so the sun, the ambient light and the vertex colour are worked
/// out per vertex; the plain form also mixes in the material colour, the fog and the veil there (its faces are
/// small next to the fog's reach, so no difference shows) and its pixel only weighs the sunlit part by the shadow
/// map. The masked forms keep fog per pixel: their ground quads are large, and the pattern fades with distance.
/// A depth form writes the shadow map.</para>
/// </summary>
public sealed class SceneShader : IDisposable
{
    private const string VertexHeader = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 lightViewProjection;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambientColor;
        uniform float fogDensity;
        uniform vec3 cameraPosition;
        uniform float emissive;
        uniform vec4 colDiffuse;
        uniform vec3 fogColor;
        uniform float veil;
        uniform float shadowStrength;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif
        out vec3 fragAmbient;
        out vec3 fragSun;
        out vec3 fragShadow;
        #ifdef MASK
        out vec3 fragView;
        out vec2 fragUv;
        #endif
        """;

    // Instanced draws place each copy by its matrix; merged batches are already in world space. Each has its own
    // program: the software rasteriser would work out both sides of a choice made at run time for every vertex.
    private const string World = """
        #ifdef INSTANCED
        vec4 worldPosition() { return instanceTransform * vec4(vertexPosition, 1.0); }
        // Right for rotations and for the axis-aligned faces of scaled boxes; close enough for other shapes.
        vec3 worldNormal() { return normalize(mat3(instanceTransform) * vertexNormal); }
        #else
        vec4 worldPosition() { return vec4(vertexPosition, 1.0); }
        vec3 worldNormal() { return normalize(vertexNormal); }
        #endif
        """;

    private const string VertexMain = """
        void main()
        {
            vec4 world = worldPosition();
            vec3 normal = worldNormal();
            vec3 tint = vertexColor.rgb;
            vec3 view = world.xyz - cameraPosition;
            vec3 ambient;
            vec3 sun;
            if (emissive > 0.5)
            {
                ambient = tint;
                sun = vec3(0.0);
                // Lamps and markers cut through the fog.
                view = vec3(0.0);
            }
            else
            {
                float facing = dot(normal, -sunDirection);
                // A soft wrap keeps the faces just past the terminator from going flat dark.
                float diffuse = clamp(facing * 0.85 + 0.15, 0.0, 1.0);
                ambient = tint * ambientColor * (0.8 + 0.2 * normal.y);
                sun = tint * sunColor * diffuse;
            }
        #ifdef MASK
            fragAmbient = ambient;
            fragSun = sun;
            fragView = view;
            fragUv = vertexTexCoord;
        #else
            // The plain form finishes its colour here, fog and veil included; the pixel only weighs the sunlit part
            // by the shadow map.
            float clear = exp(-fogDensity * length(view));
            float keep = 1.0 - veil;
            fragAmbient = (colDiffuse.rgb * ambient * clear + fogColor * (1.0 - clear)) * keep;
            fragSun = colDiffuse.rgb * sun * clear * keep;
        #endif
            // Pushed out along the normal by a texel or so: no acne on lit faces, no gap under the casters.
            vec4 light = lightViewProjection * vec4(world.xyz + normal * 0.2, 1.0);
            fragShadow = light.xyz * 0.5 + 0.5;
        #ifndef MASK
            // The part of the sunlight a shadow can take is weighed here: the pixel adds fragSun times the map's
            // comparison (0 in shadow, 1 in light). Faces are small: the fade is weighed per vertex.
            float reach = shadowReach(fragShadow.xy) * shadowStrength * ShadowDepth;
            fragAmbient += fragSun * (1.0 - reach);
            fragSun *= reach;
        #endif
            // Beyond the map's depth is lit as well (outside its square the border reads as lit).
            fragShadow.z = min(fragShadow.z, 1.0);
            gl_Position = mvp * world;
        }
        """;

    // Both stages of the lit forms: how deep a shadow is, and its fade over the map square's outer tenth (shadows
    // fade in there rather than end at a line).
    private const string ShadowShared = """
        const float ShadowDepth = 0.65;
        float shadowReach(vec2 mapCoordinates)
        {
            vec2 edge = min(mapCoordinates, 1.0 - mapCoordinates);
            return clamp(min(edge.x, edge.y) * 10.0, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec3 fragAmbient;
        in vec3 fragSun;
        in vec3 fragShadow;
        #ifdef MASK
        in vec3 fragView;
        in vec2 fragUv;
        #endif
        uniform vec4 colDiffuse;
        uniform vec4 maskColor;
        uniform vec4 uvTransform;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform float veil;
        uniform float shadowStrength;
        #ifdef SHADOWS
        uniform sampler2DShadow shadowMap;
        #endif
        out vec4 finalColor;
        #ifdef MASK
        // The patterns are worked out here rather than read from a texture: on the software rasteriser a few
        // arithmetic steps cost far less than a filtered texture read.
        float hash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }
        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), u.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0)), u.x), u.y);
        }
        // PATTERN 1 stripes, 2 checker, 3 rows, 4 soil and gravel, 5 grass, one program each: the software rasteriser
        // would work out every branch of a choice made at run time. Fine detail fades out with distance (no moire).
        float pattern(vec2 uv, float distance)
        {
            float near = clamp((70.0 - distance) / 40.0, 0.0, 1.0);
        #if PATTERN == 1
            return mix(0.5, step(0.5, fract(uv.x * 2.0)), clamp((160.0 - distance) / 80.0, 0.0, 1.0));
        #elif PATTERN == 2
            return step(0.5, fract(uv.x * 2.0)) == step(0.5, fract(uv.y * 2.0)) ? 0.0 : 1.0;
        #elif PATTERN == 3
            // Furrows with a lit crest and a dark trough.
            float s = sin(uv.y * 12.566);
            return mix(0.5, smoothstep(-0.6, 0.9, s), clamp((140.0 - distance) / 70.0, 0.0, 1.0));
        #elif PATTERN == 4
            // Soil and gravel: round pebbles, light or dark, one per small cell at a random spot, over a soft mottle.
            float broad = valueNoise(uv * 4.0);
            vec2 grid = uv * 28.0;
            float h = hash(floor(grid));
            vec2 spot = fract(grid) - 0.5 - (vec2(h, fract(h * 7.13)) * 0.36 - 0.18);
            float radius = 0.16 + 0.18 * fract(h * 3.7);
            float pebble = 1.0 - smoothstep(radius - 0.07, radius, length(spot));
            return mix(broad, mix(broad, step(0.5, h), pebble * 0.75), near);
        #else
            // Grass: tapered blades, one stroke per narrow cell at a random spot, over the mottle.
            float broad = valueNoise(uv * 4.0);
            vec2 grid = vec2(uv.x * 40.0, uv.y * 6.0);
            float h = hash(floor(grid));
            float across = abs(fract(grid.x) - 0.5 - (h - 0.5) * 0.5);
            float blade = (1.0 - smoothstep(0.08, 0.22, across * (1.6 - fract(grid.y))));
            return mix(broad, mix(broad, h, blade * 0.6), near);
        #endif
        }
        #endif
        void main()
        {
            // Linear filtering of a comparing sampler blends four depth tests: a soft edge for one look-up.
            // Outside the map's square its border reads as lit.
        #ifdef SHADOWS
            float light = texture(shadowMap, fragShadow);
        #else
            float light = 1.0;
        #endif
        #ifdef MASK
            // The ground's quads are large: the fade is weighed per pixel.
            float lit = 1.0 - shadowStrength * ShadowDepth * (1.0 - mix(1.0, light, shadowReach(fragShadow.xy)));
            float distance = length(fragView);
            vec4 base = mix(colDiffuse, maskColor, pattern(fragUv * uvTransform.xy + uvTransform.zw, distance));
            float fog = 1.0 - exp(-fogDensity * distance);
            finalColor = vec4(mix(base.rgb * (fragAmbient + fragSun * lit), fogColor, fog) * (1.0 - veil), base.a);
        #else
            finalColor = vec4(fragAmbient + fragSun * light, colDiffuse.a);
        #endif
        }
        """;

    private const string DepthFragmentSource = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    private readonly int _maskColor, _uvTransform, _emissive, _lightViewProjection, _shadowMap, _shadowStrength;
    private readonly int _sunDirection, _sunColor, _ambientColor, _fogColor, _fogDensity, _cameraPosition, _veil;

    /// <param name="pattern">The pattern this form mixes the material's two colours by; <see cref="TextureKind.None"/> for the plain form.</param>
    /// <param name="shadowed">True for the form that reads the shadow map (texture slot 1).</param>
    /// <param name="depth">True for the form that only writes depth (the shadow map's own pass).</param>
    /// <param name="instanced">True for the form that places each copy by its instance matrix; false for merged batches, already in world space.</param>
    public unsafe SceneShader(TextureKind pattern = TextureKind.None, bool shadowed = false, bool depth = false, bool instanced = false)
    {
        Masked = pattern != TextureKind.None && !depth;
        var defines = (Masked ? $"#define MASK\n#define PATTERN {(int)pattern}\n" : "") + (shadowed ? "#define SHADOWS\n" : "");
        var shared = defines + ShadowShared + "\n";
        var vertex = (VertexHeader + "\n" + World + "\n" + VertexMain)
            .Replace("#version 330\n", "#version 330\n" + (instanced ? "#define INSTANCED\n" : "") + shared);
        var fragment = depth ? DepthFragmentSource : FragmentSource.Replace("#version 330\n", "#version 330\n" + shared);
        Shader = LoadOrDefault(vertex, fragment);
        // raylib sends instance matrices to the attribute at the model-matrix slot (never in its shared default's table).
        if (instanced && IsValid) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        _shadowStrength = Raylib.GetShaderLocation(Shader, "shadowStrength");
        _maskColor = Raylib.GetShaderLocation(Shader, "maskColor");
        _uvTransform = Raylib.GetShaderLocation(Shader, "uvTransform");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _sunDirection = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _ambientColor = Raylib.GetShaderLocation(Shader, "ambientColor");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _cameraPosition = Raylib.GetShaderLocation(Shader, "cameraPosition");
        _veil = Raylib.GetShaderLocation(Shader, "veil");
        _lightViewProjection = Raylib.GetShaderLocation(Shader, "lightViewProjection");
        _shadowMap = Raylib.GetShaderLocation(Shader, "shadowMap");
        if (_shadowMap >= 0 && IsValid)
        {
            // raylib's DrawMesh binds material map 1 to texture slot 1 and names it through this location.
            Shader.Locs[(int)ShaderLocationIndex.MapMetalness] = _shadowMap;
            Raylib.SetShaderValue(Shader, _shadowMap, 1, ShaderUniformDataType.Int);
        }
    }

    /// <summary>
    /// The compiled program, or raylib's default one with its location table when the GPU turns the source down
    /// (raylib then hands back a shader without locations, which every draw would read).
    /// </summary>
    private static unsafe Shader LoadOrDefault(string vertex, string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (shader.Id != Rlgl.GetShaderIdDefault() && shader.Locs != null) return shader;
        return new Shader { Id = Rlgl.GetShaderIdDefault(), Locs = Rlgl.GetShaderLocsDefault() };
    }

    public Shader Shader { get; }
    public bool Masked { get; }

    /// <summary>True when the GPU compiled the shader (raylib falls back to its default shader otherwise).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>
    /// Light and fog of the scene, seen from <paramref name="cameraPosition"/>, and the shadow map's projection
    /// (raylib's order); a <paramref name="shadowStrength"/> of 0 leaves the map unread in effect (no map this frame).
    /// <paramref name="veil"/> darkens the whole picture (the dimming behind a dialog, see <see cref="UiLayerCache.Veil"/>).
    /// </summary>
    public void SetScene(RenderSettings settings, Vector3 cameraPosition, Matrix4x4 lightViewProjection, float shadowStrength, float veil)
    {
        Raylib.SetShaderValue(Shader, _veil, veil, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _shadowStrength, shadowStrength, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _sunDirection, settings.SunDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, Rgb(settings.SunColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambientColor, Rgb(settings.AmbientColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(settings.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, Math.Max(0f, settings.FogDensity), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(Shader, _cameraPosition, cameraPosition, ShaderUniformDataType.Vec3);
        if (_lightViewProjection >= 0) Raylib.SetShaderValueMatrix(Shader, _lightViewProjection, lightViewProjection);
    }

    /// <summary>The per-material values besides the main colour (which raylib sends from the material's map).</summary>
    public void SetMaterial(Platform.Rendering.Material material)
    {
        Raylib.SetShaderValue(Shader, _emissive, material.Emissive ? 1f : 0f, ShaderUniformDataType.Float);
        if (!Masked) return;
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

    /// <summary>
    /// White for the vertex colour of batches that carry none: an attribute without an array reads this value
    /// (raylib's DrawMesh sets it itself; draws made straight through rlgl need it set).
    /// </summary>
    public unsafe void SetWhiteVertexColor()
    {
        var location = Shader.Locs[(int)ShaderLocationIndex.VertexColor];
        if (location < 0) return;
        var white = new Vector4(1f, 1f, 1f, 1f);
        Rlgl.SetVertexAttributeDefault(location, &white, (int)ShaderAttributeDataType.Vec4, 4);
    }

    /// <summary>The model-view-projection matrix (raylib's order) for draws made straight through rlgl.</summary>
    public unsafe void SetViewProjection(Matrix4x4 viewProjection) =>
        Raylib.SetShaderValueMatrix(Shader, Shader.Locs[(int)ShaderLocationIndex.MatrixMvp], viewProjection);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
