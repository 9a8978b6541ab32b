namespace Farm.Platform.Physics;

/// <summary>
/// A component that moves its own object in its physics step and writes the object's <see cref="Body"/>
/// velocity for others to read. The physics step must not move such a body by its velocity or pull it down by
/// gravity (that would move it twice); it still resolves contacts and reports triggers. A kinematic body
/// freezes the mover: it leaves the object where it is.
/// </summary>
public interface IBodyMover
{
    /// <summary>
    /// A contact pushed the body out of a still obstacle along <paramref name="normal"/> (flat, unit length, away
    /// from the obstacle): the mover drops the part of its motion into the obstacle, so it stops or slides along it.
    /// </summary>
    void OnPushedOut(System.Numerics.Vector3 normal) { }
}
