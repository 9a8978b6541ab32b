/*
 * Runs the built city scene without a window and plays its missions by moving vehicles straight to
 * the spot under test. The nested City class loads the scene for one mission, closes the objective
 * panel to start the clock, and offers placing, stepping and panel checks. Each test then reads
 * the goal, the panels, the saved values or the vehicle parts after a measured stretch of game
 * time. The mission index is static, so a new City overwrites the choice of the one before.
 */
using System.Numerics;
using Farm.Menus;
using Farm.Platform.Core;
using Farm.Platform.Storage;
using Farm.Platform.UI;
using Farm.Scenes.Career;

namespace Farm.Tests.Career;

/// <summary>The real city scene: its ways to fail, the unloading at the two markets and the idle entries.</summary>
public sealed class CitySceneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// A fresh host with preferences and log in memory, so no test sees the savings of another; the
    /// menu and farm scenes are empty builders because only the city is played.
    /// </summary>
    private sealed class City
    {
        public GameHost Host { get; }
        public CitySceneModel Model { get; private set; } = null!;

        public City(int mission)
        {
            Host = new GameHost(Prefs.InMemory(), Platform.Diagnostics.Log.InMemory(), new SceneList()
                .Add(Level_Changer_TQ58.MenuScene, _ => { })
                .Add(CareerScene.Name, _ => { })
                .Add(CityScene.Name, host => { Model = CityScene.Build(host, CityMissions.All); }));
            // The index must be set before the load, because the scene picks its mission from it
            // while being built.
            Level_Manager_TQ58.levels = mission;
            Host.LoadSceneNow(CityScene.Name);
            Host.StepFrames(2, Frame);
        }

        public Level_Changer_TQ58 Changer => Model.Hud.Changer;
        /// <summary>
        /// Single throws unless exactly one goal is active, so this suits only missions that have a
        /// city half; the idle missions are checked through CareerGoal.Active.
        /// </summary>
        public CareerGoal Goal => Model.Goals.Single(g => g.SceneObject.ActiveInHierarchy);
        public SceneObject Driven => Model.Manager.DrivenVehicle!;

        /// <summary>
        /// A mission waits on its objective panel, so it has to be confirmed before vehicles or
        /// goals can be tested; the second that follows lets the scene settle.
        /// </summary>
        public void Start()
        {
            Changer.OK_run(Changer.panels[Level_Changer_TQ58.ObjectivePanel]!);
            Host.StepSeconds(1f, Frame);
        }

        /// <summary>
        /// Jumps the vehicle to a pose, with yaw in degrees about the vertical axis (270 becomes
        /// about 4.71 radians). A towed trailer would keep its old angle after such a jump, so it
        /// is straightened too; objects without a CareerVehicle skip that.
        /// </summary>
        public void Put(SceneObject vehicle, Vector3 at, float yaw)
        {
            vehicle.Transform.SetPositionAndRotation(at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
            vehicle.GetComponent<CareerVehicle>()?.StraightenTrailer();
        }

        public void Step(float seconds) => Host.StepSeconds(seconds, Frame);

        public bool Shown(int panel) => Changer.panels[panel]!.ActiveInHierarchy;

        /// <summary>
        /// Returns the texts of all active reasons, so comparing with a one-element list also
        /// proves that no second reason is showing.
        /// </summary>
        public string[] ReasonsShown() => Changer.LevelFailedScenerios.Where(r => r!.ActiveSelf)
            .Select(r => r!.GetComponentInChildren<TextLabel>()!.Text).ToArray();
    }

    [Fact]
    public void Driving_out_past_the_barrier_fails_once_with_the_city_message_even_when_a_crash_follows()
    {
        var city = new City(6);
        city.Start();
        city.Put(city.Driven, CityScene.ExitCentre with { Y = 0f }, 270f);
        city.Step(0.5f);
        Assert.True(city.Goal.Ended);
        var car = city.Model.Traffic[0].SceneObject;
        // The goal has already ended here, so this crash is a second cause of failure; the single
        // message checked below shows that the first one stands.
        city.Put(city.Driven, car.Transform.Position, 90f);
        city.Step(3f);

        Assert.True(city.Shown(Level_Changer_TQ58.FailedPanel));
        Assert.Equal(["You drove out of the city! The market is inside the town."], city.ReasonsShown());
    }

    [Fact]
    public void Touching_a_traffic_car_fails_with_the_crash_message_but_a_parked_vehicle_touching_one_does_not()
    {
        var city = new City(6);
        city.Start();
        var tractor = city.Model.Vehicles.Tractor.SceneObject;
        var car = city.Model.Traffic[2].SceneObject;
        // Mission 6 drives the truck, which makes the tractor a parked vehicle: its contact with
        // traffic must leave the goal running.
        city.Put(tractor, car.Transform.Position + new Vector3(0f, 0f, 3f), 0f);
        city.Step(0.5f);
        Assert.False(city.Goal.Ended);

        var bus = city.Model.Traffic[^1].SceneObject;
        city.Put(city.Driven, bus.Transform.Position + new Vector3(2.5f, 0f, 0f), 0f);
        city.Step(3f);

        Assert.True(city.Shown(Level_Changer_TQ58.FailedPanel));
        Assert.Equal(["You crashed into a car! Drive carefully in town."], city.ReasonsShown());
    }

    [Fact]
    public void The_truck_tips_its_grain_into_the_pit_and_the_sale_opens_the_pickup()
    {
        var city = new City(6);
        var heap = city.Model.Vehicles.Truck.loadVisual!;
        var tipper = city.Model.Vehicles.Tipper.Transform;
        var stream = city.Driven.Transform.FindDeep("GrainStream")!.SceneObject;
        Assert.True(heap.ActiveSelf);
        city.Start();
        city.Put(city.Driven, CityMissions.GrainPit, 270f);
        city.Step(0.5f);
        Assert.Equal("UNLOAD", city.Goal.hud!.actionCaption!.Text);
        city.Goal.OnAction();

        // Times after the button press: at 2.7 s the bed is up and grain flows, at 5.6 s stream
        // and heap are gone, at 8.2 s the bed is down and the result shows. Changing the unloading
        // times means moving these steps.
        city.Step(2.7f);
        // A quaternion's X is the sine of half the angle, so below -0.3 means tipped by more than
        // about 35 degrees; the 0.05 at the end allows under 6.
        Assert.True(tipper.LocalRotation.X < -0.3f, $"the bed is tipped up ({tipper.LocalRotation})");
        Assert.True(stream.ActiveSelf);
        Assert.True(heap.ActiveSelf);
        city.Step(2.9f);
        Assert.False(stream.ActiveSelf);
        Assert.False(heap.ActiveSelf);
        city.Step(2.6f);

        Assert.True(city.Shown(Level_Changer_TQ58.CompletePanel));
        // The grain sale writes 1 here, while the sheep sale in the next test must leave the value
        // at 0.
        Assert.Equal(1, city.Host.Prefs.GetInt("c4"));
        Assert.True(MathF.Abs(tipper.LocalRotation.X) < 0.05f, "the bed is down again");
    }

    [Fact]
    public void The_sheep_go_down_the_trailer_ramp_at_the_animal_market()
    {
        var city = new City(7);
        var pickup = city.Model.Vehicles.Pickup;
        var trailer = city.Model.Vehicles.SheepTrailer.Transform;
        // The expected point borrows the trailer's own height, so only its place on the ground is
        // compared.
        Assert.InRange(Vector3.Distance(trailer.Position, new Vector3(-148f, trailer.Position.Y, -2.5f)), 0f, 0.1f);
        var sheep = pickup.loadVisual!;
        Assert.True(sheep.ActiveSelf);
        city.Start();
        city.Put(city.Driven, CityMissions.SheepRamp, 90f);
        city.Step(0.5f);
        city.Goal.OnAction();
        city.Step(1.2f);
        // Z above 0.5 is a half angle of more than 30 degrees, so the door has swung by over 60.
        Assert.True(MathF.Abs(city.Model.Vehicles.TrailerDoor.Transform.LocalRotation.Z) > 0.5f, "the door is down as a ramp");
        city.Step(5f);

        Assert.False(sheep.ActiveSelf);
        city.Step(2f);
        Assert.True(city.Shown(Level_Changer_TQ58.CompletePanel));
        Assert.Equal("Sheep sold at the market!", city.Model.Manager.TutorialBanner.msg!.Text);
        Assert.Equal(0, city.Host.Prefs.GetInt("c4"));
    }

    [Fact]
    public void Pressing_unload_away_from_the_pit_does_nothing()
    {
        var city = new City(6);
        city.Start();
        Assert.False(city.Goal.hud!.actionButton!.ActiveSelf);
        // Calls the action directly although its button is hidden, so the goal itself must refuse.
        // The 7 s that follow are longer than the 5.6 s in which a real unloading empties the
        // truck.
        city.Goal.OnAction();
        city.Step(7f);
        Assert.False(city.Goal.Ended);
        Assert.True(city.Model.Vehicles.Truck.loadVisual!.ActiveSelf);
        Assert.Equal("Level", city.Driven.GetComponent<Platform.Animation.Animator>()!.CurrentState);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(8)]
    [InlineData(9)]
    public void A_mission_without_a_city_half_shows_its_idle_entry_and_runs_no_goal(int mission)
    {
        var city = new City(mission);
        var entries = city.Model.Manager.env_Objects;
        Assert.Equal(10, entries.Length);
        Assert.Equal("CityIdle_" + mission, entries[mission].EnvObject!.Name);
        Assert.Equal(300f, entries[mission].levelTime);
        Assert.All(entries.Where((_, i) => i != mission), e => Assert.False(e.EnvObject!.ActiveSelf));
        Assert.True(entries[mission].EnvObject!.ActiveSelf);
        Assert.Null(CareerGoal.Active);
        // Nothing is asserted after this step: it passes if the scene runs on without a goal and
        // throws nothing.
        city.Step(2f);
    }
}
