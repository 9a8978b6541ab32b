using Farm.Platform.Rendering;
using RlMesh = Raylib_cs.Mesh;

namespace Farm.Desktop.Drawing;

/// <summary>One uploaded merged mesh and the runs of its indices by facing (see <see cref="FaceBin"/>).</summary>
public readonly record struct MergedPart(RlMesh Mesh, FaceBin[] Bins);
