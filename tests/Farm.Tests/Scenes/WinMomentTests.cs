/*
 * Wins a level of each rig kind through ModeHandler.SuccessGame and steps simulated time to two
 * moments: after 2 s the victory camera, coins and banner are up without the panel, and at 7.5 s
 * the panel has replaced the banner.
 */
using System.Numerics;
using Farm.Level;
using Farm.Platform.Diagnostics;
using Farm.Platform.Rendering;
using Farm.Platform.Storage;
using Farm.Scenes;
using Farm.Vehicles;

namespace Farm.Tests.Scenes;

/// <summary>The win moment on the real farm: the victory camera frames the rig with its coins, the HUD says so.</summary>
public sealed class WinMomentTests
{
    [Theory]
    [InlineData(0, 0)] // a tractor with its mower
    [InlineData(1, 2)] // a drone
    [InlineData(1, 6)] // a tractor delivering a loaded trailer
    public void The_victory_camera_circles_the_rig_with_coins_until_the_success_panel(int field, int level)
    {
        var host = FarmLevelHost.Start(field, level);
        host.StepSeconds(1f, 0.05f);
        var mode = ModeHandler.Instance;
        var handler = mode.Vehicle.GetComponent<TractorHandler>()!;

        mode.SuccessGame();
        host.StepSeconds(2f, 0.05f);

        var camera = handler.TractorCamera.GetComponent<Camera>()!;
        Assert.True(camera.IsActiveAndEnabled);
        // A camera may share the screen if it draws earlier (lower depth) or fills less than half
        // the width, so a small inset view on top still passes.
        Assert.True(host.FindObjectsOfType<Camera>().Where(c => c.IsActiveAndEnabled && c != camera).All(c => c.Depth < camera.Depth || c.Viewport.Width < 0.5f),
            "nothing full-screen is drawn over the victory view");
        var toRig = mode.Vehicle.Transform.Position - camera.Transform.Position;
        Assert.InRange(toRig.Length(), 8f, 45f);
        // Both vectors have unit length, so a dot product above 0.9 keeps the rig within about 26
        // degrees of the view axis.
        Assert.True(Vector3.Dot(Vector3.Normalize(toRig), camera.Transform.Forward) > 0.9f, "the rig is in the middle of the picture");
        Assert.True(handler.TractorParticles.GetComponent<ParticleEffect>()!.ParticleCount > 0, "coins fly");
        Assert.True(mode.LevelCompleteBanner!.ActiveSelf);
        Assert.False(mode.SuccessPannel.ActiveSelf);

        host.StepSeconds(5.5f, 0.05f);
        Assert.True(mode.SuccessPannel.ActiveSelf);
        Assert.False(mode.LevelCompleteBanner.ActiveSelf);
    }
}
