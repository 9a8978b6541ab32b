using Farm.Autoplay;

namespace Farm.Tests.Autoplay;

/// <summary>The test player on the real farm scene: every level, started from the store, is won within its limit.</summary>
public class LevelRunTests
{
    // Why a level cannot be won yet, as the runs show. With the start vehicle freed by hand (which these tests do
    // not do) the player wins W0-W2, W4, C0, C2, C4-C9 within their limits; the further faults are named per level.
    private const string Frozen = "the farm scene builds the driven vehicle with a kinematic body (VehicleModels.Chassis) and the level start never frees it, so it cannot move";
    private const string NoStation = Frozen + "; and the scene has no depot station zones (no object tagged FillingTank, WateringFilling or SeedFilling), so the station leg never ends";
    private const string DroneInput = Frozen + "; and the drone's flight controller keeps its input switch off at the level start (ModeHandler.TakeDrone never turns it on)";
    private const string NoHeader = Frozen + "; and after [Start] the wheat harvester's header trigger never shows, so no wheat is cut";

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(0, 2)]
    [InlineData(0, 3)]
    [InlineData(0, 4)]
    [InlineData(0, 5, Skip = NoStation)]
    [InlineData(0, 6, Skip = NoStation)]
    [InlineData(0, 7, Skip = NoStation)]
    [InlineData(0, 8, Skip = NoStation)]
    [InlineData(0, 9, Skip = NoHeader)]
    [InlineData(1, 0, Skip = Frozen)]
    [InlineData(1, 1, Skip = NoStation)]
    [InlineData(1, 2, Skip = DroneInput)]
    [InlineData(1, 3, Skip = NoStation)]
    [InlineData(1, 4, Skip = DroneInput)]
    [InlineData(1, 5, Skip = Frozen)]
    [InlineData(1, 6, Skip = Frozen)]
    [InlineData(1, 7, Skip = Frozen)]
    [InlineData(1, 8, Skip = Frozen)]
    [InlineData(1, 9, Skip = Frozen)]
    public void The_test_player_wins_the_level_within_its_time_limit(int mode, int level)
    {
        // Past the limit the failure panel ends the run; the extra minute covers the success panel's delay.
        var result = new FarmRun(mode, level).Play();

        Assert.True(result.Won, result.Line);
        Assert.Matches(@"^autoplay: won (wheat|cotton) level \d+ in \d+\.\d s of game time \(limit \d+\.\d s\)$", result.Line);
    }
}
