using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Raylib_cs;
using EngineCamera = Farm.Platform.Rendering.Camera;
using EngineMaterial = Farm.Platform.Rendering.Material;
using EngineMesh = Farm.Platform.Rendering.Mesh;

namespace Farm.Desktop.Drawing;

/// <summary>
/// Draws the 3D view: every enabled camera in depth order into its viewport; in each, the opaque render groups
/// (each split into chunks of nearby members; a chunk in view is drawn as one merged world-space mesh, rebuilt only
/// when its members change, or instanced while its members are moving), the particles, then the transparent
/// groups back to front.
/// <para>Handedness: the engine's axes are left-handed (+X right, +Y up, +Z forward) and its camera builds a
/// left-handed view and an OpenGL projection. raylib's own camera is right-handed, so using it would mirror the
/// picture (X would have to be negated in the view). The host therefore passes the engine's view and projection
/// matrices to rlgl as they are (transposed to raylib's column-vector order); the front faces stay
/// counter-clockwise on screen and back-face culling works unchanged.</para>
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Skipped indices worth a draw call of their own (about 32 triangles, measured on the software rasteriser).</summary>
    private const int SplitRunIndices = 96;

    /// <summary>
    /// An instanced copy costs the software rasteriser about this much more per triangle than a merged one; a chunk
    /// is drawn merged unless its members in view, instanced, would send fewer weighted triangles.
    /// </summary>
    private const float InstancedCostFactor = 1.25f;

    /// <summary>
    /// Chunks farther than this from the eye draw their members' coarse look where the mesh has one (unless the mesh
    /// sets its own distance); a coarse look's own coarser look takes over at a multiple of it.
    /// </summary>
    private const float CoarseDistance = 70f;

    /// <summary>Chunks this much farther than a look's switch free their batch of that look.</summary>
    private const float DropMargin = 20f;

    /// <summary>Groups thinner than this are ground layers, drawn after the solid things.</summary>
    private const float FlatHeight = 0.1f;

    /// <summary>Casters lower than this (ground quads, road marks, flat crops) are left out of the shadow map.</summary>
    private const float MinCasterHeight = 0.25f;

    private readonly GameHost _host;
    // The lit forms by pattern (index: the TextureKind; None is the plain form), for merged batches and for
    // instanced draws.
    private readonly SceneShader[] _patterned;
    private readonly SceneShader[] _patternedInstanced;
    private readonly SceneShader _depth = new(depth: true);
    private readonly SceneShader _depthInstanced = new(depth: true, instanced: true);
    private readonly ShadowMap _shadowMap;
    private readonly ShadowCasters _casters = new();
    private readonly SkyDome _sky = new();
    private readonly MeshUploads _meshes = new();
    private readonly Dictionary<RenderGroup, GroupBatches> _batches = new();
    private readonly List<(RenderGroup Group, float Distance)> _transparent = new();
    private readonly List<(RenderGroup Group, float Order)> _opaque = new();
    private readonly List<RenderGroup> _dropped = new();
    private readonly Texture2D _white;
    // libGL's glFlush is reached directly (rlgl has no flush of its own); false where that library is missing.
    private bool _canFlush = OperatingSystem.IsLinux();
    private Raylib_cs.Material _material;
    private long _frame;
    // The light's view-projection of this frame in raylib's order, and whether the shadow map holds it.
    private Matrix4x4 _lightViewProjection = Matrix4x4.Identity;
    private bool _shadowsReady;
    private bool _depthPass;
    // In the shadow map's pass: drawing the moving casters (over the still map's copy) rather than the still ones.
    private bool _drawingMoving;
    // The camera's view-projection in raylib's order, and whether the merged-batch shader is bound.
    private Matrix4x4 _viewProjection;
    private bool _merging;
    // The eye of the camera being drawn; runs facing away from it are skipped in perspective views. In the shadow
    // map's pass, runs facing away from the sun are skipped: the faces toward it hide them from the light.
    private Vector3 _eye;
    private bool _cullFaces;
    private Vector3 _towardSun;
    // Scratch for the current group: its instanced members, and the index runs of the chunk being drawn.
    private Matrix4x4[] _instances = [];
    private int _instanceCount;
    private readonly List<(uint Vao, int First, int Count)> _runs = new();

    public SceneRenderer(GameHost host)
    {
        _host = host;
        _shadowMap = new ShadowMap(host);
        _patterned = Enum.GetValues<TextureKind>().Select(kind => new SceneShader(kind, shadowed: _shadowMap.IsValid)).ToArray();
        _patternedInstanced = Enum.GetValues<TextureKind>().Select(kind => new SceneShader(kind, shadowed: _shadowMap.IsValid, instanced: true)).ToArray();
        if (AllShaders.Any(shader => !shader.IsValid))
            host.Log.Write("The lit scene shaders did not compile; the 3D view will be plain");
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _patterned[(int)TextureKind.None].Shader;
    }

    private SceneShader ShaderFor(TextureKind pattern, bool instanced) => (_depthPass, instanced) switch
    {
        (true, false) => _depth,
        (true, true) => _depthInstanced,
        (false, false) => _patterned[(int)pattern],
        (false, true) => _patternedInstanced[(int)pattern],
    };

    private IEnumerable<SceneShader> AllShaders => LitShaders.Append(_depth).Append(_depthInstanced);

    private IEnumerable<SceneShader> LitShaders => _patterned.Concat(_patternedInstanced);

    /// <summary>True when a shadow map is ready for <see cref="Draw"/> (drawn at the end of the last frame).</summary>
    public bool HasShadows => _shadowsReady;

    /// <summary>
    /// Renders the shadow map for the main camera (the first perspective camera over the whole picture), for the
    /// next <see cref="Draw"/>; call outside any render target. Without such a camera the view is drawn unshadowed.
    /// The still casters are drawn again only when the map's square stepped or one of them moved; the moving ones
    /// are drawn over a copy of them each frame.
    /// </summary>
    public void DrawShadows(int width, int height)
    {
        _shadowsReady = false;
        var world = _host.FindSystem<RenderWorld>();
        if (!_shadowMap.IsValid || world == null) return;
        var camera = world.Cameras.FirstOrDefault(c => !c.Orthographic && c.Viewport == ViewportRect.Full);
        if (camera == null) return;
        var light = ShadowMap.LightViewProjection(world.Settings.SunDirection, camera.Transform.Position, camera.Transform.Forward);
        _lightViewProjection = Matrix4x4.Transpose(light);
        _shadowsReady = true;
        _casters.BeginLooks(_frame, light);
        foreach (var group in world.Groups)
        {
            if (!CastsShadow(group)) continue;
            foreach (var chunk in BatchesFor(group).Chunks)
                if (CastsShadow(chunk)) _casters.Look(chunk);
        }
        _casters.EndLooks();
        var stillStale = !_shadowMap.IsCurrent(light) | _casters.StillStale;
        if (!stillStale && !_casters.AnyMoving)
        {
            _shadowMap.ShowStill();
            return;
        }

        var frustum = Frustum.FromViewProjection(light);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(_lightViewProjection);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        _viewProjection = _lightViewProjection;
        _towardSun = -Vector3.Normalize(world.Settings.SunDirection);
        _depthPass = true;
        if (stillStale)
        {
            _casters.DrawingStill();
            _shadowMap.BeginStill();
            DrawCasters(world, frustum, moving: false);
            _shadowMap.End();
        }
        if (_casters.AnyMoving)
        {
            if (!_shadowMap.BeginLive()) DrawCasters(world, frustum, moving: false);
            DrawCasters(world, frustum, moving: true);
            _shadowMap.End();
        }
        else _shadowMap.ShowStill();
        _depthPass = false;
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, width, height);
    }

    private void DrawCasters(RenderWorld world, Frustum frustum, bool moving)
    {
        _drawingMoving = moving;
        foreach (var group in world.Groups)
            if (CastsShadow(group)) DrawGroup(group, frustum);
    }

    /// <summary>Groups that reach the shadow map: solid ones, unless their look for the map is empty.</summary>
    private static bool CastsShadow(RenderGroup group) => ShadowCasters.IsCaster(group) && ShadowLookOf(group.Mesh).TriangleCount > 0;

    /// <summary>The look of the mesh's chain the shadow map draws (see <see cref="EngineMesh.ShadowLook"/>).</summary>
    private static EngineMesh ShadowLookOf(EngineMesh mesh) => ShadowLevelOf(mesh).Look;

    /// <summary>That look and its place in the chain (the chain's last look where it is shorter).</summary>
    private static (EngineMesh Look, int Level) ShadowLevelOf(EngineMesh mesh)
    {
        var (look, level) = (mesh, 0);
        while (level < mesh.ShadowLook && look.Coarse is { } next) (look, level) = (next, level + 1);
        return (look, level);
    }

    /// <summary>Chunks of a casting group that reach the shadow map: the low ones (ground quads, road marks, flat crops) are left out.</summary>
    private static bool CastsShadow(RenderChunk chunk) => chunk.Bounds.Max.Y - chunk.Bounds.Min.Y >= MinCasterHeight;

    /// <summary>How much the whole picture is darkened this frame (0 none, 1 black); see <see cref="UiLayerCache.Veil"/>.</summary>
    public float Veil { get; set; }

    /// <summary>Draw calls (merged runs and instanced draws) issued in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles those draw calls sent in the last frame.</summary>
    public long Triangles { get; private set; }

    /// <summary>Draws every camera into a picture of <paramref name="width"/> x <paramref name="height"/> pixels.</summary>
    public void Draw(int width, int height)
    {
        var world = _host.FindSystem<RenderWorld>();
        if (world == null || world.Cameras.Count == 0)
        {
            Raylib.ClearBackground(Veiled(world?.Settings.SkyColor ?? new RenderSettings().SkyColor));
            return;
        }
        // Parts of the screen that the first camera leaves alone would keep the last frame's picture.
        var first = world.Cameras[0];
        if (first.Viewport != ViewportRect.Full || first.Clear == CameraClear.DepthOnly)
            Raylib.ClearBackground(Veiled(world.Settings.SkyColor));
        foreach (var camera in world.Cameras) DrawCamera(world, camera, width, height);
        Rlgl.Viewport(0, 0, width, height);
        DropUnlistedGroups();
    }

    /// <summary>Starts the counts of <see cref="DrawCalls"/> and <see cref="Triangles"/> for a new frame.</summary>
    public void BeginFrame()
    {
        _frame++;
        DrawCalls = 0;
        Triangles = 0;
    }

    private void DrawCamera(RenderWorld world, EngineCamera camera, int width, int height)
    {
        var (x, y, w, h) = camera.PixelRect(width, height);
        if (w <= 0 || h <= 0) return;
        var glY = height - y - h;

        // BeginMode3D saves raylib's 2D matrices and enables depth; the engine's matrices then replace its camera's.
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.Viewport(x, glY, w, h);
        Clear(camera, world.Settings, x, glY, w, h, whole: w == width && h == height);
        var projection = camera.ProjectionMatrix(camera.Aspect(width, height));
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        _viewProjection = Matrix4x4.Transpose(camera.ViewMatrix * projection);

        var frustum = camera.GetFrustum(width, height);
        var eye = camera.Transform.Position;
        _eye = eye;
        _cullFaces = !camera.Orthographic;
        var shadowStrength = _shadowsReady ? 1f : 0f;
        foreach (var shader in LitShaders) shader.SetScene(world.Settings, eye, _lightViewProjection, shadowStrength, Veil);
        _transparent.Clear();
        _opaque.Clear();
        foreach (var group in world.Groups)
        {
            if (group.Material.IsTransparent)
                _transparent.Add((group, Vector3.DistanceSquared(group.Bounds.Center, eye)));
            else
                _opaque.Add((group, DrawOrder(group)));
        }
        _opaque.Sort((a, b) => a.Order.CompareTo(b.Order));
        var solidsSent = false;
        foreach (var (group, order) in _opaque)
        {
            if (!solidsSent && order > float.NegativeInfinity)
            {
                // The rasteriser's threads start on the solid things while this thread sends the ground and the rest.
                Flush();
                solidsSent = true;
            }
            DrawGroup(group, frustum);
        }
        // The sky goes after the solid scene, on the far plane: the depth test leaves it only the pixels nothing covers.
        if (camera.Clear == CameraClear.Sky && !camera.Orthographic) _sky.Draw(world.Settings, camera.Transform.Position, camera.Far, Veil);

        DrawParticles(world, 1f - Veil);

        _transparent.Sort((a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (group, _) in _transparent) DrawGroup(group, frustum);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Solid things first, then the flat ground layers from the highest down (cells over soil over meadow): the
    /// depth test then turns away the hidden ground before the rasteriser shades it.
    /// </summary>
    private static float DrawOrder(RenderGroup group)
    {
        var bounds = group.Bounds;
        return bounds.Max.Y - bounds.Min.Y < FlatHeight ? -bounds.Max.Y : float.NegativeInfinity;
    }

    /// <param name="whole">The viewport is the whole picture: no scissor, so the rasteriser can clear in one sweep
    /// (a scissored clear is drawn pixel by pixel on the software rasteriser).</param>
    private void Clear(EngineCamera camera, RenderSettings settings, int x, int y, int w, int h, bool whole)
    {
        if (!whole)
        {
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, y, w, h);
        }
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                // The dome covers the sky; the horizon's colour fills what the dome leaves (below the horizon).
                Raylib.ClearBackground(Veiled(settings.FogColor));
                break;
            case CameraClear.SolidColor:
                Raylib.ClearBackground(Veiled(camera.ClearColor));
                break;
            default:
                // Depth only: the colour mask keeps the picture of the cameras drawn before.
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
        if (!whole) Rlgl.DisableScissorTest();
    }

    /// <summary>The group's chunks and batches, brought up to date once a frame.</summary>
    private GroupBatches BatchesFor(RenderGroup group)
    {
        if (!_batches.TryGetValue(group, out var batches))
        {
            batches = new GroupBatches();
            _batches[group] = batches;
        }
        if (batches.SeenFrame != _frame)
        {
            batches.SeenFrame = _frame;
            batches.Refresh(group, _frame);
        }
        return batches;
    }

    private unsafe void DrawGroup(RenderGroup group, Frustum frustum)
    {
        var batches = BatchesFor(group);
        if (!frustum.Intersects(group.Bounds)) return;

        var material = group.Material;
        var pattern = _depthPass ? TextureKind.None : material.Texture;
        var texture = _white;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRaylib(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Metalness].Texture = _shadowMap.IsValid && !_depthPass
            ? new Texture2D { Id = _shadowMap.TextureId, Width = ShadowMap.Size, Height = ShadowMap.Size, Mipmaps = 1 }
            : default;
        _instanceCount = 0;
        var instancedIndices = group.Mesh.Indices.Length * InstancedCostFactor;
        foreach (var chunk in batches.Chunks)
        {
            if (!frustum.Intersects(chunk.Bounds)) continue;
            if (_depthPass && (!CastsShadow(chunk) || _casters.IsMoving(chunk) != _drawingMoving)) continue;
            // Far chunks (and every chunk in the shadow map) take a coarser look, always merged; details whose
            // look there is empty are left out.
            var distanceSquared = Vector3.DistanceSquared(chunk.Bounds.Center, _eye);
            var (look, level) = LookAt(group.Mesh, distanceSquared);
            if (level > 0 && look.TriangleCount == 0) continue;
            // The members in view go to the group's instanced draw unless the chunk's merged batch costs less.
            var firstInstance = _instanceCount;
            var visibleMembers = AddVisibleMembers(chunk, frustum);
            if (visibleMembers == 0) continue;
            if (!_depthPass) DropPassedLooks(batches, chunk, group.Mesh, level, distanceSquared);
            var batch = batches.BatchFor(chunk, level);
            if (!batch.IsCurrent(chunk) && !chunk.IsSettled(_frame)) continue;
            var mergedIndices = CollectRuns(batch.Merged(chunk, look), chunk.Bounds);
            if (level == 0 && mergedIndices > visibleMembers * instancedIndices) continue;
            _instanceCount = firstInstance;
            if (!_merging) BeginMerged(material, texture, pattern);
            DrawRuns();
        }
        EndMerged();
        if (_instanceCount > 0) DrawInstanced(group, _instances.AsSpan(0, _instanceCount), pattern);
    }

    /// <summary>
    /// The look a chunk this far from the eye draws and its place in the mesh's chain of looks (0 the full one):
    /// each coarser look takes over from its own switch distance. The shadow map's pass takes the mesh's shadow look.
    /// </summary>
    private (EngineMesh Look, int Level) LookAt(EngineMesh mesh, float distanceSquared)
    {
        if (_depthPass) return ShadowLevelOf(mesh);
        var (look, level) = (mesh, 0);
        while (look.Coarse is { } next && distanceSquared > Square(SwitchDistance(look, level)))
            (look, level) = (next, level + 1);
        return (look, level);
    }

    /// <summary>Where the look after <paramref name="look"/> (at <paramref name="level"/> of its chain) takes over.</summary>
    private static float SwitchDistance(EngineMesh look, int level) =>
        look.CoarseDistance > 0f ? look.CoarseDistance : CoarseDistance * (level + 1);

    /// <summary>Well past a look's switch, the chunk's batch of that look is freed (a margin keeps it while the camera hovers near).</summary>
    private static void DropPassedLooks(GroupBatches batches, RenderChunk chunk, EngineMesh mesh, int level, float distanceSquared)
    {
        var look = mesh;
        for (var passed = 0; passed < level; passed++, look = look.Coarse!)
            if (distanceSquared > Square(SwitchDistance(look, passed) + DropMargin)) batches.DropLook(chunk, passed);
    }

    private static float Square(float value) => value * value;

    /// <summary>Appends the chunk's members inside the view, in raylib's matrix order; returns how many.</summary>
    private int AddVisibleMembers(RenderChunk chunk, Frustum frustum)
    {
        var matrices = chunk.Matrices;
        var bounds = chunk.MemberBounds;
        if (_instances.Length < _instanceCount + matrices.Length)
            Array.Resize(ref _instances, Math.Max(_instanceCount + matrices.Length, _instances.Length * 2));
        var added = 0;
        for (var i = 0; i < matrices.Length; i++)
        {
            if (!frustum.Intersects(bounds[i])) continue;
            // raylib's matrices are column-vector: the transpose of System.Numerics' row-vector matrices.
            _instances[_instanceCount++] = Matrix4x4.Transpose(matrices[i]);
            added++;
        }
        return added;
    }

    // Merged batches are drawn straight through rlgl: raylib's DrawMesh would resend every matrix and rebind every
    // map for each batch, which costs more than the draw itself for the small batches of a field.
    private void BeginMerged(EngineMaterial material, Texture2D texture, TextureKind pattern)
    {
        var shader = ShaderFor(pattern, instanced: false);
        shader.SetMaterial(material);
        shader.SetDiffuse(Colors.ToRaylib(material.Color));
        shader.SetViewProjection(_viewProjection);
        shader.SetWhiteVertexColor();
        if (_shadowMap.IsValid && !_depthPass)
        {
            Rlgl.ActiveTextureSlot(1);
            Rlgl.EnableTexture(_shadowMap.TextureId);
        }
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(texture.Id);
        _merging = true;
    }

    /// <summary>
    /// Lists the runs of each part that can face the eye (the sun in the shadow map's pass) and returns their index count. A small run facing away
    /// between two listed ones is sent along (the GPU culls it) rather than paying for another draw call.
    /// </summary>
    private int CollectRuns(IReadOnlyList<MergedPart> parts, Bounds bounds)
    {
        _runs.Clear();
        var total = 0;
        var farthest = _cullFaces && !_depthPass ? FarthestCorner(bounds, _eye) : 0f;
        foreach (var part in parts)
        {
            var vao = part.Mesh.VaoId;
            int first = 0, end = 0, skippedSince = 0;
            foreach (var bin in part.Bins)
            {
                if (bin.IndexCount == 0) continue;
                if (_depthPass ? bin.FacesAwayFrom(_towardSun) : _cullFaces && bin.FacesAway(_eye, farthest))
                {
                    skippedSince += bin.IndexCount;
                    continue;
                }
                if (end > first && skippedSince >= SplitRunIndices)
                {
                    _runs.Add((vao, first, end - first));
                    total += end - first;
                    first = end = bin.FirstIndex;
                }
                if (end == first) first = bin.FirstIndex;
                end = bin.FirstIndex + bin.IndexCount;
                skippedSince = 0;
            }
            if (end <= first) continue;
            _runs.Add((vao, first, end - first));
            total += end - first;
        }
        return total;
    }

    private void DrawRuns()
    {
        foreach (var (vao, first, count) in _runs)
        {
            Rlgl.EnableVertexArray(vao);
            DrawIndices(first, count);
        }
    }

    private unsafe void DrawIndices(int first, int count)
    {
        Rlgl.DrawVertexArrayElements(first, count, null);
        DrawCalls++;
        Triangles += count / 3;
    }

    private static float FarthestCorner(Bounds bounds, Vector3 eye) =>
        Vector3.Max(Vector3.Abs(bounds.Min - eye), Vector3.Abs(bounds.Max - eye)).Length();

    private void EndMerged()
    {
        if (!_merging) return;
        Rlgl.DisableVertexArray();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
        _merging = false;
    }

    private unsafe void DrawInstanced(RenderGroup group, ReadOnlySpan<Matrix4x4> instances, TextureKind pattern)
    {
        var shader = ShaderFor(pattern, instanced: true);
        shader.SetMaterial(group.Material);
        _material.Shader = shader.Shader;
        // The shadow map takes its own look, moving members too.
        var mesh = _depthPass ? ShadowLookOf(group.Mesh) : group.Mesh;
        fixed (Matrix4x4* transforms = instances)
            Raylib.DrawMeshInstanced(_meshes.For(mesh), _material, transforms, instances.Length);
        DrawCalls++;
        Triangles += (long)mesh.TriangleCount * instances.Length;
    }

    /// <summary>
    /// Hands what was sent so far to the GPU without waiting. The software rasteriser only starts on a frame's
    /// commands when they are flushed, so a flush in the middle lets its threads work while this one goes on.
    /// </summary>
    private void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_canFlush) return;
        try
        {
            Gl.Flush();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _canFlush = false;
        }
    }

    /// <summary>A colour darkened by the veil, for clears.</summary>
    private Raylib_cs.Color Veiled(Farm.Platform.Core.Color color)
    {
        var keep = 1f - Veil;
        return Colors.ToRaylib(new Farm.Platform.Core.Color(color.R * keep, color.G * keep, color.B * keep, color.A));
    }

    /// <param name="brightness">The veil's darkening as a factor on the particles' colours.</param>
    private static void DrawParticles(RenderWorld world, float brightness)
    {
        if (world.ParticleEffects.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var effect in world.ParticleEffects)
        {
            var toWorld = effect.SimulationToWorld;
            foreach (var particle in effect.Particles)
            {
                var position = Vector3.Transform(particle.Position, toWorld);
                var c = particle.Color;
                Raylib.DrawCube(position, particle.Size, particle.Size, particle.Size,
                    Colors.ToRaylib(new Farm.Platform.Core.Color(c.R * brightness, c.G * brightness, c.B * brightness, c.A)));
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private void DropUnlistedGroups()
    {
        _dropped.Clear();
        foreach (var (group, batches) in _batches)
            if (batches.SeenFrame != _frame) _dropped.Add(group);
        foreach (var group in _dropped)
        {
            _batches.Remove(group, out var batches);
            batches?.Dispose();
        }
    }

    public unsafe void Dispose()
    {
        // Only the map array is ours to free: the shader and the textures are released by their owners.
        Raylib.MemFree(_material.Maps);
        foreach (var batches in _batches.Values) batches.Dispose();
        _batches.Clear();
        foreach (var shader in LitShaders) shader.Dispose();
        _depth.Dispose();
        _depthInstanced.Dispose();
        _shadowMap.Dispose();
        _sky.Dispose();
        _meshes.Dispose();
    }
}
