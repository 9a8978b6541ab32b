using System.Numerics;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Diagnostics;
using Farm.Platform.Input;
using Farm.Platform.Physics;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Platform.Vehicles;
using Farm.Scenes;
using Farm.Scenes.Hud;

namespace Farm.Tests.Scenes;

/// <summary>The baler level in the real scene: a player who follows a hay line by eye bales it, and the HUD says so.</summary>
public sealed class HayLinePlayTests
{
    [Fact]
    public void The_baler_takes_a_hay_line_passed_a_little_off_its_middle_and_never_the_next_line()
    {
        var prefs = Prefs.InMemory();
        prefs.SetInt("SelectedMode", 0);
        prefs.SetInt("FirstModeLevels", 2);
        var host = GameSetup.CreateHost(prefs, Log.InMemory(), FarmScene.Name, headless: true);
        var ui = host.GetSystem<UiSystem>();
        var input = host.GetSystem<DrivingInput>();
        var mode = ModeHandler.Instance;
        var play = HudKit.ButtonOf(mode.InstructionPannel.Transform.FindDeep("PlayButton")!.SceneObject);
        var start = HudKit.ButtonOf(mode.StartWorkingButton);
        for (var step = 0; step < 60 * 40 && !mode.WheatCamera.ActiveInHierarchy; step++)
        {
            if (ui.IsPressable(play)) ui.Press(play);
            if (ui.IsPressable(start)) ui.Press(start);
            FirstLevelPlayTests.SteerAtMarker(mode, input);
            host.Step(0.05f);
        }
        Assert.True(mode.WheatCamera.ActiveInHierarchy, "the work started");
        for (var step = 0; step < 100 && !mode.VehicleControls.ActiveSelf; step++) host.Step(0.05f);

        // Up the first line (x = 48) with the rig 3.5 m to its east, straight, from below the line's first piece.
        var tractor = mode.Vehicle;
        tractor.Transform.SetPositionAndRotation(new Vector3(51.5f, tractor.Transform.Position.Y, 40f), Quaternion.Identity);
        tractor.GetComponent<DrivingController>()!.Halt();
        foreach (var tow in host.FindObjectsOfType<TowJoint>())
            if (tow.IsTowing) tow.StraightenBehindHitch();
        var hay = mode.WheatField.LooseItems.Select(h => (Piece: h, At: h.Transform.Position)).ToArray();
        input.Steering = 0f;
        input.Throttle = 0.5f;
        var status = host.FindObjectOfType<Farm.Hud.WorkStatus>()!;
        var said = new HashSet<string>();
        for (var step = 0; step < 16 * 20; step++)
        {
            host.Step(0.05f);
            if (tractor.Transform.Position.Z > 52f) said.Add(status.Text);
        }

        // The pick-up trails some 10 m behind the tractor: every piece of the line it has passed is baled.
        var passed = hay.Where(h => MathF.Abs(h.At.X - 48f) < 0.5f && h.At.Z < tractor.Transform.Position.Z - 12f).ToArray();
        Assert.True(passed.Length >= 3, $"rig at {tractor.Transform.Position}");
        Assert.All(passed, h => Assert.True(h.Piece.IsDestroyed, $"piece at {h.At} left lying"));
        Assert.All(hay.Where(h => MathF.Abs(h.At.X - 60f) < 0.5f), h => Assert.False(h.Piece.IsDestroyed, $"piece of the next line at {h.At} taken"));
        // Along the line the light stays on between the pieces.
        Assert.Equal(["BALING"], said);
    }

    [Fact]
    public void The_bale_loaders_light_says_loading_while_it_stacks_and_goes_out_once_every_heap_is_taken()
    {
        var run = new Farm.Tests.Autoplay.FarmRun(0, 3);
        var status = run.Host.FindObjectOfType<Farm.Hud.WorkStatus>()!;
        var whileLying = new HashSet<string>();
        var afterLast = new HashSet<string>();
        var framesSinceLast = 0;
        var result = run.Play(() =>
        {
            var field = ModeHandler.Instance.WheatField;
            if (field.LooseItems.Count == 0) return;
            if (field.LooseItemsLying > 0) whileLying.Add(status.Text);
            // The light reads the field in the frame after the last heap goes.
            else if (++framesSinceLast > 1) afterLast.Add(status.Text);
        });

        Assert.True(result.Won, result.Line);
        Assert.Contains("LOADING", whileLying);
        Assert.DoesNotContain("TOOL RAISED: not working", whileLying);
        Assert.Equal([""], afterLast);
    }
}
