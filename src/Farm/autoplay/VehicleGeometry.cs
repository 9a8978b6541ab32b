using Farm.Platform.Vehicles;

namespace Farm.Autoplay;

/// <summary>What the driver needs to know of a ground vehicle's steering: its wheel base and full-lock angle at a speed.</summary>
public readonly record struct VehicleGeometry(float WheelBase, Func<float, float> MaxSteerAngleAt)
{
    public static VehicleGeometry Of(DrivingController controller) => new(controller.WheelBase, controller.MaxSteerAngleAt);
}
