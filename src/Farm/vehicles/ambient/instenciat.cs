using Farm.Platform.Core;

namespace Farm.Vehicles.Ambient;

/// <summary>Each time it is enabled it places a copy of <see cref="env"/> at its own pose (not parented, never removed by it).</summary>
#pragma warning disable CS8981 // the scenes know the component by this name
public sealed class instenciat : Component
{
    public SceneObject env = null!;

    protected override void OnEnable()
    {
        if (env == null)
        {
            Log.Write($"{SceneObject.Name}: no environment template to place");
            return;
        }
        Host.Instantiate(env, Transform.Position, Transform.Rotation);
    }
}
#pragma warning restore CS8981
