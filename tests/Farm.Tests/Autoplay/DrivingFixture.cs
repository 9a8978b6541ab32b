using System.Numerics;
using Farm.Autoplay;
using Farm.Platform.Core;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Vehicles;

namespace Farm.Tests.Autoplay;

/// <summary>
/// A flat world with one tractor-like car or one drone, a "controls" object standing for the on-screen controls,
/// and an autopilot stepped before every frame of the real host, physics and controllers.
/// </summary>
public sealed class DrivingFixture
{
    public const float Frame = 1f / 60f;

    public readonly GameHost Host = new();
    public readonly SceneObject Vehicle;
    public readonly SceneObject Controls;
    public readonly Autopilot Pilot;
    public readonly Body Body;
    public DrivingController? Car => Vehicle.GetComponent<DrivingController>();
    public DroneFlightController? Drone => Vehicle.GetComponent<DroneFlightController>();
    public DrivingInput Input => Host.GetSystem<DrivingInput>();

    public DrivingFixture(bool drone = false, Vector3? start = null, float heading = 0f)
    {
        Controls = Host.CreateObject("VehicleControls");
        Vehicle = Host.CreateObject(drone ? "Drone" : "Tractor");
        Vehicle.Transform.SetPositionAndRotation(start ?? Vector3.Zero, Euler.ToQuaternion(0f, heading, 0f));
        Body = Vehicle.AddComponent<Body>();
        var box = Vehicle.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 6f);
        box.Center = new Vector3(0f, 1f, 0f);
        if (drone)
        {
            var flight = Vehicle.AddComponent<DroneFlightController>();
            flight.InputEnabled = true;
        }
        else
        {
            var car = Vehicle.AddComponent<DrivingController>();
            car.TopSpeed = 36f;
            car.InputEnabled = true;
        }
        Pilot = new Autopilot(Host);
        Host.Step(0f);
    }

    public PilotedVehicle Piloted => PilotedVehicle.Of(Vehicle)!;
    public Vector2 Position => Planar.Of(Vehicle.Transform.Position);

    /// <summary>Steps frames (autopilot, then the host) until <paramref name="until"/> or the time runs out; the seconds used.</summary>
    public float Run(float seconds, Func<bool>? until = null, Action? each = null)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Pilot.Step(Piloted, Controls);
            Host.Step(Frame);
            each?.Invoke();
            if (until != null && until()) return (i + 1) * Frame;
        }
        return seconds;
    }
}
