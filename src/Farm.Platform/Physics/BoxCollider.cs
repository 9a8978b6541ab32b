using System.Numerics;

namespace Farm.Platform.Physics;

/// <summary>A box in the local space of its object (so it turns and scales with it).</summary>
public class BoxCollider : Collider
{
    private Vector3 _center;
    private Vector3 _size = Vector3.One;

    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkMoved();
        }
    }

    /// <summary>Full size of the box in the object's local space; negative parts count as their size.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Abs(value);
            MarkMoved();
        }
    }

    public override OrientedBox ComputeWorldBox() => OrientedBox.FromLocal(_center, _size, Transform.LocalToWorld);
}
