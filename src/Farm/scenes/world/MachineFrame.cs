using System.Numerics;
using Farm.Fields;
using Farm.Platform.Animation;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using static Farm.Scenes.World.Shapes;
using Farm.Level;

namespace Farm.Scenes.World;

/// <summary>The size and working trigger of a machine, from which <see cref="MachineFrame"/> builds its fixed structure.</summary>
/// <param name="Width">Footprint across (x), metres.</param>
/// <param name="Length">Footprint behind the coupling point (toward -z), metres.</param>
/// <param name="TriggerWidth">Working trigger width; the box is 1.5 m tall and 2 m deep.</param>
/// <param name="TriggerZ">Machine-local z of the working trigger's centre.</param>
/// <param name="Effect">The working effect shown while cells are worked.</param>
public sealed record MachineShape(string Name, float Width, float Length, float TriggerWidth, float TriggerZ, bool Towed, ParticlePreset Effect,
    float TriggerHeight = 1.5f, float TriggerBottom = 0f, Vector3? ConnectorSize = null, Vector3? ConnectorCenter = null);

/// <summary>
/// Builds the structure every machine shares: the coupling zone root with its body and animator, the model
/// pivot, the parking point, the working trigger, the hitch marker and (towed) the drawbar with its tow joint.
/// </summary>
public static class MachineFrame
{
    public static MachineModel Build(GameHost host, SceneObject? parent, MachineShape shape, Vector3 position, float yaw,
        AnimatorController? animation = null)
    {
        var root = Pivot(host, parent, shape.Name, position, yaw);
        root.Tag = FarmTags.ConnectMachine;
        // The coupling zone covers the machine and reaches 10 m out behind it, the side the routes come in from, so a
        // rig that brakes on touching the leg's last marker couples where it stops.
        var connector = Trigger(root, shape.ConnectorCenter ?? new Vector3(0f, 1.5f, -shape.Length / 2f - 4f),
            shape.ConnectorSize ?? new Vector3(shape.Width + 4f, 3f, shape.Length + 12f), enabled: false);
        var body = root.AddComponent<Body>();
        body.IsKinematic = !shape.Towed;
        var animator = root.AddComponent<Animator>();
        animator.Controller = animation ?? MachineAnimations.Plain(shape.Name);

        var model = Pivot(host, root, "Model", Vector3.Zero);
        var parking = Pivot(host, root, "TractorPostion", new Vector3(0f, 0f, 3f));
        var trigger = Pivot(host, root, "TriggerCollider", new Vector3(0f, shape.TriggerBottom, shape.TriggerZ));
        Trigger(trigger, new Vector3(0f, shape.TriggerHeight / 2f, 0f), new Vector3(shape.TriggerWidth, shape.TriggerHeight, 2f));
        var effect = Pivot(host, trigger, "WorkEffect", new Vector3(0f, 0.6f, 0f));
        var particles = effect.AddComponent<ParticleEffect>();
        particles.ApplyPreset(shape.Effect);
        particles.ShapeRadius = shape.TriggerWidth / 2f;
        effect.SetActive(false);
        var farming = trigger.AddComponent<FarmingTrigger>();
        farming._ParticleSystem = effect;
        trigger.SetActive(false);
        var marker = HitchSign(host, root);

        SceneObject? drawbar = null;
        TowJoint? tow = null;
        if (shape.Towed)
        {
            drawbar = Pivot(host, root, "ConnectedJointCollider", Vector3.Zero);
            tow = drawbar.AddComponent<TowJoint>();
            var axle = -shape.Length * 0.6f;
            tow.TowBarLength = -axle;
            tow.AxleOffset = axle;
            drawbar.SetActive(false);
        }
        return new MachineModel
        {
            Root = root, Body = body, Animator = animator, Connector = connector, Model = model, TractorPostion = parking,
            TriggerCollider = trigger, FarmingTrigger = farming, WorkEffect = effect, HitchMarker = marker,
            ConnectedJointCollider = drawbar, TowJoint = tow, Towed = shape.Towed,
        };
    }

    /// <summary>A glowing ring and arrow at the coupling point: "back the tractor in here".</summary>
    private static SceneObject HitchSign(GameHost host, SceneObject root)
    {
        var sign = Pivot(host, root, "HitchMarker", new Vector3(0f, 0f, 2.5f));
        Part(host, sign, "Ring", Mesh.Cylinder(20), Palette.MarkerRing, new Vector3(0f, 0.04f, 0f), new Vector3(3f, 0.05f, 3f));
        var arrow = Part(host, sign, "Arrow", Mesh.Cone(4), Palette.Marker, new Vector3(0f, 3f, 0f), new Vector3(0.9f, 1.2f, 0.9f));
        arrow.Transform.LocalRotation = Euler.ToQuaternion(180f, 0f, 0f);
        return sign;
    }

    /// <summary>A solid part of the model: a box with a renderer and a collider of its own size.</summary>
    public static SceneObject SolidBox(GameHost host, SceneObject parent, string name, Material material, Vector3 center, Vector3 size)
    {
        var part = Box(host, parent, name, material, center, size);
        Solid(part, Vector3.Zero, Vector3.One);
        return part;
    }

    /// <summary>The drawbar a towed machine shows from its coupling point back to its frame.</summary>
    public static void Drawbar(GameHost host, SceneObject model, float length)
    {
        Box(host, model, "Drawbar", Palette.SteelDark, new Vector3(0f, 0.55f, -length / 2f), new Vector3(0.25f, 0.2f, length));
        Post(host, model, "Eye", Palette.Steel, new Vector3(0f, 0.55f, -0.1f), 0.35f, 0.25f);
    }
}
