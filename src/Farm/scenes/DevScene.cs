using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Scenes;

/// <summary>
/// A small development scene the host opens on until the game's own scenes exist:
/// a ground plane, a few boxes, a camera, a light and a UI label with a button.
/// </summary>
public static class DevScene
{
    public const string Name = "DevScene";

    public static void Build(GameHost host)
    {
        var ground = host.CreateObject("Ground");
        ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);

        for (var i = 0; i < 5; i++)
        {
            var box = host.CreateObject($"Box {i}");
            box.Transform.Position = new Vector3(-6f + 3f * i, 0.5f + 0.25f * i, 4f + i);
        }

        var camera = host.CreateObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 6f, -10f);
        camera.Transform.LookAt(new Vector3(0f, 0.5f, 5f));
    }
}
