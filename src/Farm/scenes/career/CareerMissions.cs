/*
 * Holds the career as a static table of designs and makes no scene objects;
 * CareerMissionBuilder.Build turns an entry into those. Small helpers write the hint sentences and
 * the usual one-field step, so that wording, arrow and field flag agree. Each entry states both
 * fields' start looks itself, so nothing here carries over from the mission before: mission 3 ends
 * on Watered, yet mission 4 starts on Young.
 */
using Farm.Menus;
using static Farm.Menus.CareerLook;
using static Farm.Menus.CareerStageKind;

namespace Farm.Scenes.Career;

/// <summary>
/// The ten career missions on the farm map. Arrow targets and zones are named: "Tool" (the mission's machine),
/// "W" and "C" (the wheat and corn field gates), "Pickup", and the zones "Z2", "Z3", "Z4" (the depot's seed shed,
/// water tower and chemical pipe), "L6" (the silo chute), "L7" (the sheep paddock gate) and "G" (the city gate).
/// </summary>
public static class CareerMissions
{
    /// <summary>
    /// These poses must stay above ParkPoses and All. Static fields are set in the order they are
    /// written, so an array placed higher would read poses that are still zero.
    /// </summary>
    public static readonly CareerPose ToolShed = new(-12f, -74f);
    public static readonly CareerPose TrailerShed = new(12f, -74f);
    public static readonly CareerPose CombineStand = new(-8f, 32f, 90f);
    public static readonly CareerPose TruckStand = new(44f, -60f);

    /// <summary>Where each vehicle waits when another one starts (tractor, combine, truck, pickup).</summary>
    public static readonly CareerPose[] ParkPoses = [new(-26f, -70f), CombineStand, TruckStand, new(6f, 44f, 180f)];

    /// <summary>
    /// The flag only chooses the words. The machine is placed from the mission's tool kind by
    /// CareerMachines.AtShed, so flag, tool and spawn pose have to be kept in agreement by hand.
    /// </summary>
    private static string HitchHint(bool mountedShed, string tool) =>
        $"Drive into the {(mountedShed ? "tool shed at T1" : "trailer shed at T2")} to hitch the {tool}.";

    private static string FillHint(string tool, string station, string outlet) =>
        $"Fill the {tool} at the depot {station}: stop under the {outlet} and press FILL.";

    /// <summary>
    /// The lead is joined on without a space, so a lead that is not empty must end in one, as
    /// "Drill full! " does.
    /// </summary>
    private static string FieldHint(string lead, string field) => $"{lead}Drive to the {field} gate and press WORK.";

    /// <summary>
    /// The 95 % is only text and sets no threshold. The last step of mission 9 spells the same
    /// sentence out, so a change here must be repeated there.
    /// </summary>
    private static string WorkHint(string verb) => $"{verb} row after row: 95 % finishes the field.";

    /// <summary>
    /// One flag sets the hint, the arrow and OnCorn together. OnCorn gets a single entry, so a
    /// second goal would be taken as the wheat field's even with corn true; that is why the
    /// two-field step of mission 9 is written out in full.
    /// </summary>
    private static CareerStageDesign Field(string lead, string verb, bool corn, params CareerLook[] goals) =>
        new(CareerStageKind.Field, FieldHint(lead, corn ? "corn field" : "wheat field"), WorkHint(verb), Arrow: corn ? "C" : "W", FieldGoals: goals,
            OnCorn: [corn]);

    /// <summary>
    /// Number equals the entry's index, and the Target of a City step repeats it (6 and 7), while
    /// the Switch step's Target 3 is the pickup's place in the vehicle order. In a tool mission the
    /// start look, the transition and the goal must chain: mission 0 starts the wheat as Stubble,
    /// its transition goes from Stubble to Cleared, and the field step asks for Cleared. A zone
    /// that a step names must also stand in the mission's Zones, or the step gets none.
    /// </summary>
    public static readonly CareerMissionDesign[] All =
    [
        new(0, 480f, 0, ToolShed, Stubble, CornGreen, CareerToolKind.Plainer,
            [new(Hitch, HitchHint(true, "plainer"), Arrow: "Tool"), Field("", "Clear", false, Cleared)],
            "Wheat field cleared! Well done.", ToolTransitions: [new() { from = Stubble, to = Cleared }]),
        new(1, 480f, 0, ToolShed, Cleared, CornGreen, CareerToolKind.Plough,
            [new(Hitch, HitchHint(true, "plough"), Arrow: "Tool"), Field("", "Plow", false, Plowed)],
            "Field plowed! Ready for seeding.", ToolTransitions: [new() { from = Cleared, to = Plowed }]),
        new(2, 600f, 0, ToolShed, Plowed, CornGreen, CareerToolKind.Drill,
            [
                new(Hitch, HitchHint(true, "seed drill"), Arrow: "Tool"),
                new(Fill, FillHint("drill", "seed shed", "chute"), Zone: "Z2", Arrow: "Z2"),
                Field("Drill full! ", "Sow", false, Sown),
            ],
            "All rows sown!", ToolTransitions: [new() { from = Plowed, to = Sown }], Zones: ["Z2"]),
        new(3, 720f, 0, TrailerShed, Sown, CornGreen, CareerToolKind.Tanker,
            [
                new(Hitch, HitchHint(false, "water tanker"), Arrow: "Tool"),
                new(Fill, FillHint("tanker", "water tower", "spout"), Zone: "Z3", Arrow: "Z3"),
                Field("Tanker full! ", "Water", false, Watered),
            ],
            "The field is watered!", ToolTransitions: [new() { from = Sown, to = Watered }], Zones: ["Z3"]),
        new(4, 720f, 0, TrailerShed, Young, CornGreen, CareerToolKind.Sprayer,
            [
                new(Hitch, HitchHint(false, "boom sprayer"), Arrow: "Tool"),
                new(Fill, FillHint("sprayer", "chemical tank", "pipe"), Zone: "Z4", Arrow: "Z4"),
                Field("Sprayer full! ", "Spray", false, Sprayed),
            ],
            "The crop is safe from pests!", "c2", [new() { from = Young, to = Sprayed }], ["Z4"]),
        new(5, 480f, 1, CombineStand, Ripe, CornGreen, CareerToolKind.None,
            [Field("", "Harvest", false, Stubble)],
            "The wheat is in!", "c3"),
        new(6, 180f, 2, TruckStand, Stubble, CornRipe, CareerToolKind.None,
            [
                new(Load, "Drive the truck under the silo chute and press LOAD.", Zone: "L6", Arrow: "L6"),
                new(City, "Truck loaded! Take the west road to the city gate and press GO TO CITY.", Zone: "G", Arrow: "G", Target: 6),
            ],
            "", Zones: ["L6", "G"]),
        new(7, 660f, 1, new(-10f, 30f, 180f), Stubble, CornRipe, CareerToolKind.None,
            [
                Field("", "Harvest", true, CornStubble),
                new(Switch, "Corn harvested! Press SWITCH to take the livestock pickup.", Arrow: "Pickup", Target: 3),
                new(Load, "Stop at the sheep paddock gate on the road and press LOAD.", Zone: "L7", Arrow: "L7"),
                new(City, "Sheep on board! Take the west road to the city gate and press GO TO CITY.", Zone: "G", Arrow: "G", Target: 7),
            ],
            "", Zones: ["L7", "G"]),
        new(8, 540f, 0, ToolShed, Stubble, CornStubble, CareerToolKind.Plainer,
            [new(Hitch, HitchHint(true, "plainer"), Arrow: "Tool"), Field("", "Clear", true, Cleared)],
            "Corn field cleared!", ToolTransitions: [new() { from = CornStubble, to = Cleared }]),
        new(9, 1080f, 1, CombineStand, Ripe, CornRipe, CareerToolKind.None,
            [
                Field("", "Harvest", false, Stubble),
                new(CareerStageKind.Field, "Wheat done! Now drive to the corn field gate.", "Harvest row after row: 95 % finishes the field.",
                    Arrow: "C", FieldGoals: [Stubble, CornStubble], OnCorn: [false, true]),
            ],
            "Both fields harvested! Great season."),
    ];
}
