using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Scenes;

/// <summary>
/// A development scene for the renderer's figures (<c>--bench</c>): 5,000 boxes in two materials on a ground plane,
/// about the count of a large crop field, seen by one camera from above the corner.
/// </summary>
public static class DevCrowdScene
{
    public const string Name = "DevCrowd";
    public const int Columns = 100;
    public const int Rows = 50;

    public static void Build(GameHost host)
    {
        var ground = host.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(260f, 1f, 140f);
        ground.Transform.Position = new Vector3(0f, 0f, 60f);
        var groundRenderer = ground.AddComponent<MeshRenderer>();
        groundRenderer.Mesh = Mesh.Plane();
        groundRenderer.Material = new Material("Soil", new Color(0.45f, 0.33f, 0.2f));

        var wheat = new Material("Wheat", new Color(0.9f, 0.78f, 0.3f));
        var green = new Material("Young wheat", new Color(0.35f, 0.65f, 0.25f));
        for (var row = 0; row < Rows; row++)
        for (var column = 0; column < Columns; column++)
        {
            var cell = host.CreateObject($"Cell {column},{row}");
            cell.Transform.Position = new Vector3((column - Columns / 2) * 2f, 0.4f, 10f + row * 2f);
            cell.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1.2f);
            var renderer = cell.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Box();
            renderer.Material = (row + column) % 4 == 0 ? green : wheat;
        }

        var camera = host.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 30f, -25f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 45f));
    }
}
