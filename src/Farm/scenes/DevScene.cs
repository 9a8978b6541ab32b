/*
 * Builds a small scene in code for trying out rendering and the interface. Build sets the light
 * and fog, makes the solid objects through Shape, adds two cameras and finally calls
 * BuildInterface. The spinner component is the one link between the 3D part and the interface: the
 * button's click handler holds it, so the spinning box has to be made before the interface.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;

namespace Farm.Scenes;

/// <summary>
/// A small development scene the host opens on until the game's own scenes exist: a ground plane, a few boxes and
/// shapes, a main camera and a map camera in a corner, the sunlight, and a UI label with a button that starts and stops the spinning box.
/// The red box stands at +X and the blue one at -X, so a mirrored picture shows at a glance.
/// </summary>
public static class DevScene
{
    public const string Name = "DevScene";

    public static void Build(GameHost host)
    {
        var settings = host.GetSystem<RenderWorld>().Settings;
        settings.SunDirection = new Vector3(-0.5f, -1f, 0.35f);
        settings.FogDensity = 0.01f;

        var ground = Shape(host, "Ground", Mesh.Plane(),
            Material.Textured("Grass", new Color(0.32f, 0.55f, 0.22f), TextureKind.Grass, new Color(0.42f, 0.66f, 0.28f), new Vector2(12f, 12f)));
        ground.Transform.LocalScale = new Vector3(60f, 1f, 60f);

        var crate = new Material("Crate", new Color(0.72f, 0.52f, 0.3f));
        for (var i = 0; i < 4; i++)
        {
            var box = Shape(host, $"Crate {i}", Mesh.Box(), crate);
            // Crates step right and away while turning: crate 0 is at (-3, 0.5, 8) with no yaw,
            // crate 3 at (3, 0.5, 12.5) with 60 degrees. As with the coloured boxes and the silo,
            // Y is half the Y scale, which rests a centred mesh of unit height on the ground.
            box.Transform.Position = new Vector3(-3f + 2f * i, 0.5f, 8f + 1.5f * i);
            box.Transform.LocalEulerAngles = new Vector3(0f, 20f * i, 0f);
        }

        var right = Shape(host, "Red box (+X)", Mesh.Box(), new Material("Red", new Color(0.85f, 0.15f, 0.12f)));
        right.Transform.Position = new Vector3(5f, 1f, 6f);
        right.Transform.LocalScale = new Vector3(1.5f, 2f, 1.5f);

        var left = Shape(host, "Blue box (-X)", Mesh.Box(), new Material("Blue", new Color(0.15f, 0.3f, 0.85f)));
        left.Transform.Position = new Vector3(-5f, 1f, 6f);
        left.Transform.LocalScale = new Vector3(1.5f, 2f, 1.5f);

        var silo = Shape(host, "Silo", Mesh.Cylinder(24), new Material("Metal", new Color(0.75f, 0.78f, 0.8f)));
        silo.Transform.Position = new Vector3(-9f, 3f, 18f);
        silo.Transform.LocalScale = new Vector3(3f, 6f, 3f);

        var tree = Shape(host, "Tree", Mesh.Sphere(), new Material("Leaves", new Color(0.2f, 0.45f, 0.18f)));
        tree.Transform.Position = new Vector3(9f, 2.5f, 16f);
        tree.Transform.LocalScale = new Vector3(3f, 3f, 3f);

        var spinning = Shape(host, "Spinning box", Mesh.Box(), new Material("Yellow", new Color(0.95f, 0.8f, 0.2f)));
        spinning.Transform.Position = new Vector3(0f, 2.5f, 12f);
        var spinner = spinning.AddComponent<DevSpinner>();

        var camera = host.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 5f, -6f);
        // The target is 16 ahead and 4 below, so the view tilts down by about 14 degrees.
        camera.Transform.LookAt(new Vector3(0f, 1f, 10f));

        // A map view in the top-right corner, drawn after the main camera.
        var map = host.CreateObject("Map Camera");
        var mapCamera = map.AddComponent<Camera>();
        mapCamera.Depth = 1f;
        // The right edge falls at 0.76 + 0.21 = 0.97, leaving the same 0.03 margin as Y.
        mapCamera.Viewport = new ViewportRect(0.76f, 0.03f, 0.21f, 0.3f);
        mapCamera.Clear = CameraClear.SolidColor;
        mapCamera.ClearColor = new Color(0.1f, 0.12f, 0.15f);
        map.Transform.Position = new Vector3(0f, 24f, 10f);
        // The 0.01 step in Z keeps the view from being exactly vertical, where it would be
        // parallel to the up axis and the picture's heading undefined. It also sets +Z as the
        // map's upward direction.
        map.Transform.LookAt(new Vector3(0f, 0f, 10.01f));

        BuildInterface(host, spinner);
    }

    /// <summary>
    /// The object comes back with its transform untouched, so each caller places and scales it.
    /// </summary>
    private static SceneObject Shape(GameHost host, string name, Mesh mesh, Material material)
    {
        var obj = host.CreateObject(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }

    private static void BuildInterface(GameHost host, DevSpinner spinner)
    {
        var canvas = host.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();

        var title = host.CreateObject("Title", canvas);
        title.AddComponent<UiRect>().Place(new Vector2(0f, 0f), new Vector2(40f, 30f), new Vector2(900f, 80f));
        var label = title.AddComponent<TextLabel>();
        label.Text = "Development scene  <size=36>(Esc, F11, F12)</size>";
        label.FontSize = 56f;
        label.Bold = true;

        var button = host.CreateObject("Spin Button", canvas);
        // Anchored at (1, 1), so the negative offsets move it inwards; the title, at (0, 0), uses
        // positive ones.
        button.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-40f, -40f), new Vector2(320f, 110f));
        button.AddComponent<Image>().Sprite = Sprite.Rounded;
        button.GetComponent<Image>()!.Color = new Color(0.95f, 0.6f, 0.15f);
        var press = button.AddComponent<Button>();

        var caption = host.CreateObject("Caption", button);
        caption.AddComponent<UiRect>().Stretch();
        var text = caption.AddComponent<TextLabel>();
        // Names what a click will do, so it must agree with the spinner's state at the start.
        text.Text = "Stop";
        text.FontSize = 48f;
        text.Bold = true;
        text.Alignment = TextAlign.MiddleCenter;
        text.Color = Color.White;
        press.Clicked += () =>
        {
            // Flipped before the caption is chosen: a click on a running box disables it and shows
            // "Spin". DevSpinner only adds to the current rotation, so the box resumes from the
            // angle where it stopped.
            spinner.Enabled = !spinner.Enabled;
            text.Text = spinner.Enabled ? "Stop" : "Spin";
        };
    }
}
