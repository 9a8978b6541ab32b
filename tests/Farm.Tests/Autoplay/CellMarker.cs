using Farm.Fields;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Tests.Autoplay;

/// <summary>A tool trigger for fixtures: marks every crop cell it meets as worked, as a machine's trigger would.</summary>
public sealed class CellMarker : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GetComponent<Crop_Entity>() is { } cell) cell.Interacted = true;
    }
}
