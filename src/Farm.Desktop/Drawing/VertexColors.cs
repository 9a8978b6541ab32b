using Farm.Platform.Rendering;
using RlColor = Raylib_cs.Color;
using EngineMesh = Farm.Platform.Rendering.Mesh;

namespace Farm.Desktop.Drawing;

/// <summary>A mesh's vertex colours as the GPU takes them: bytes, white where the mesh has none.</summary>
public static class VertexColors
{
    public static void Write(EngineMesh mesh, Span<RlColor> target)
    {
        if (!mesh.HasColors)
        {
            target.Fill(RlColor.White);
            return;
        }
        var colors = mesh.Colors;
        for (var v = 0; v < colors.Length; v++) target[v] = Colors.ToRaylib(colors[v]);
    }
}
