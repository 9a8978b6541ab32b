using Farm.Platform.Animation;
using Farm.Platform.Core;

namespace Farm.Vehicles.Ambient;

/// <summary>A farmer figure: it takes its own animator at start; the scene's default state plays its work.</summary>
public sealed class FarmerAniamtions : Component
{
    /// <summary>Kept for the scene data's shape; not read.</summary>
    public string FarmerAniamtion = "";
    public Animator _Animator = null!;
    /// <summary>Kept for the scene data's shape; not read.</summary>
    public string Working = "Working";

    protected override void OnStart() => _Animator = GetComponent<Animator>()!;
}
