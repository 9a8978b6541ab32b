using System.Numerics;
using Farm.Menus;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Scenes.World;
using static Farm.Scenes.World.Shapes;

namespace Farm.Scenes.Garage;

/// <summary>
/// The garage's 3D scenery: a meadow yard with a row of turntables, one tractor on each wearing its look, a
/// camera viewpoint in front of each and the garage camera. The tractors are show models: no body, no driving.
/// </summary>
public static class GarageShowroom
{
    /// <summary>Distance between two turntables along the row.</summary>
    public const float Spacing = 16f;

    public sealed record Parts(SceneObject Environment, Transform[] Turntables, Transform[] Viewpoints, SceneObject Camera);

    public static Parts Build(GameHost host)
    {
        Light(host);
        var env = host.CreateObject("Garage yard");
        Part(host, env, "Ground", Mesh.Plane(), Palette.Meadow, Vector3.Zero, new Vector3(600f, 1f, 300f));
        Box(host, env, "Back wall", Palette.BarnRed, new Vector3(Spacing * 4.5f, 4f, -9f), new Vector3(Spacing * 11f, 8f, 0.6f));
        Box(host, env, "Wall trim", Palette.BarnTrim, new Vector3(Spacing * 4.5f, 8.1f, -8.9f), new Vector3(Spacing * 11f, 0.4f, 0.8f));
        env.SetActive(false);

        var looks = TractorLooks.All;
        var turntables = new Transform[looks.Count];
        var viewpoints = new Transform[looks.Count];
        for (var i = 0; i < looks.Count; i++)
        {
            var x = i * Spacing;
            turntables[i] = Turntable(host, env, i, new Vector3(x, 0f, 0f), looks[i].Paint).Transform;
            var view = Pivot(host, env, $"Viewpoint {i + 1}", new Vector3(x, 5f, 15f));
            view.Transform.LookAt(new Vector3(x, 1.4f, 0f));
            viewpoints[i] = view.Transform;
        }

        var camera = host.CreateObject("Garage Camera");
        camera.Transform.Position = viewpoints[0].Position;
        camera.Transform.Rotation = viewpoints[0].Rotation;
        camera.AddComponent<Camera>().FieldOfView = 50f;
        return new Parts(env, turntables, viewpoints, camera);
    }

    private static void Light(GameHost host)
    {
        var settings = host.GetSystem<RenderWorld>().Settings;
        settings.SunDirection = new Vector3(-0.5f, -1f, -0.6f);
        settings.FogDensity = 0.004f;
    }

    /// <summary>A low round stand with the tractor on top; the stand's pivot is what turns.</summary>
    private static SceneObject Turntable(GameHost host, SceneObject env, int slot, Vector3 at, Material paint)
    {
        Post(host, env, $"Stand {slot + 1}", Palette.Concrete, at + new Vector3(0f, 0.1f, 0f), 9f, 0.2f, 32);
        var table = Pivot(host, env, $"Turntable {slot + 1}", at + new Vector3(0f, 0.2f, 0f), yaw: 210f);
        Post(host, table, "Disc", Palette.SteelDark, new Vector3(0f, 0.02f, 0f), 8f, 0.06f, 32);
        var tractor = VehicleModels.Tractor(host, table, "Tractor", Vector3.Zero);
        // A show model: it neither drives nor falls.
        host.Destroy(tractor.Driving);
        host.Destroy(tractor.Body);
        host.Destroy(tractor.BodyCollider);
        Paint(tractor, paint);

        var spin = table.AddComponent<GunScript>();
        var animator = table.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Turntable");
        spin.Anim = animator;
        return table;
    }

    /// <summary>The parts the farm paints in the chosen look: the bonnet and both fenders.</summary>
    private static void Paint(VehicleModel tractor, Material paint)
    {
        var model = tractor.Model.Transform;
        var cab = model.Find("Cab")!;
        foreach (var part in new[] { model.Find("Bonnet")!, cab.Find("FenderLeft")!, cab.Find("FenderRight")! })
            part.SceneObject.GetComponent<MeshRenderer>()!.Material = paint;
    }
}
