using System.Numerics;
using Farm.Platform.Physics;
using Farm.Level;

namespace Farm.Autoplay;

/// <summary>Where the forklift goes: the bales lie in a row facing north, the trailer's set-down spot is south of them.</summary>
public static class Forklifting
{
    public const int BalesToLoad = 4;
    public const float BackOff = 8f;
    /// <summary>The line south of the bales where each approach starts, facing north (z).</summary>
    public const float BaleApproachZ = 40f;
    /// <summary>Over the set-down spot, reached heading south down its line.</summary>
    public static readonly Vector2 TrailerPoint = new(-65f, 48f);
    /// <summary>
    /// From the bales (east) in a wide left arc onto the set-down line: no corner sharper than the forklift turns at
    /// its pace, so a player who reacts a moment late still lines up.
    /// </summary>
    public static readonly IReadOnlyList<Vector2> TrailerApproach =
    [
        TrailerPoint + new Vector2(16f, 10f), TrailerPoint + new Vector2(8f, 15f), TrailerPoint + new Vector2(1f, 12f),
        TrailerPoint + new Vector2(0f, 6f), TrailerPoint,
    ];

    /// <summary>The bales still on the ground that can be picked up (their trigger is on), as (x, z).</summary>
    public static IEnumerable<Vector2> BalesOnGround(PlayContext play) =>
        play.Host.FindAllWithTag(FarmTags.CottonHay)
            .Where(b => b.GetComponent<Collider>() is { Enabled: true })
            .Select(b => Planar.Of(b.Transform.Position));

    /// <summary>From the approach line below the nearest bale, facing north; null while no bale can be picked.</summary>
    public static IReadOnlyList<Vector2>? ToNearestBale(PlayContext play)
    {
        var at = play.Vehicle?.Pose.Position ?? Vector2.Zero;
        var bales = BalesOnGround(play).ToList();
        if (bales.Count == 0) return null;
        var bale = bales.MinBy(b => Vector2.DistanceSquared(b, at));
        return [new Vector2(bale.X, BaleApproachZ - 6f), new Vector2(bale.X, BaleApproachZ)];
    }

    /// <summary>Backing off a bale, the tail swings away from the trailer so the forklift ends up facing it.</summary>
    public static float TurnTowardTrailer(PlayContext play)
    {
        var x = play.Vehicle?.Pose.Position.X ?? TrailerPoint.X;
        return x > TrailerPoint.X ? 1f : -1f;
    }
}
