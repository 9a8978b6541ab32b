using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Level;

/// <summary>A heading arrow that turns about the vertical axis toward its target and hides without one.</summary>
public sealed class DirectionalArrow : Component
{
    public Transform target = null!;

    public void UpdateTarget(Transform target)
    {
        this.target = target;
        SceneObject.SetActive(true);
    }

    protected override void OnLateFrame()
    {
        // A destroyed target counts as none.
        if (target != null && !target.SceneObject.IsDestroyed)
        {
            var position = target.Position;
            Transform.LookAt(new Vector3(position.X, Transform.Position.Y, position.Z));
            return;
        }
        if (SceneObject.ActiveInHierarchy) SceneObject.SetActive(false);
    }
}
