/*
 * Describes the cotton field's progression as plain data, which LevelContent.Build turns into
 * scene objects and a level record. Each entry pairs a machine, vehicle, crop status, start pose
 * and time limit with the legs to drive and the texts to show. Build chains the legs: the first
 * begins at the start pose and, as no leg here sets From, each later one begins at the last
 * waypoint of the leg before. Poses come from FarmLayout and most paths from Routes, while Drone
 * and BalePoints fill in the parts that would otherwise be repeated.
 */
using Farm.Level;
using static Farm.Level.FarmTags;
using static Farm.Scenes.Levels.FarmLayout;

namespace Farm.Scenes.Levels;

/// <summary>The cotton field's ten levels: weeding, planting, drones, the picker, bales and deliveries, stalk burning.</summary>
public static class CottonLevels
{
    /// <summary>
    /// Built once, when the class is initialised, and then shared by its readers. Each level has
    /// one text per leg plus a last one for the work itself: C0 has two legs and three texts, C1
    /// three and four. Keep that count when adding or removing a leg. A leg also needs at least one
    /// waypoint, because Build reads the last one. Start and bay belong together: S1 goes with the
    /// tool bay at x = -12, S2 with the trailer bay at x = 12.
    /// </summary>
    public static IReadOnlyList<LevelDesign> All { get; } =
    [
        new LevelDesign("C0", NewMachineType.CottonPlained_Machine, VehicleType.Tractor, CropStatus.CottonHerbs_Land, S1, 660f,
            [new("To the cultivator", Routes.ToToolBay()), new("To the field", Routes.BayToCottonGate(T1.X))],
            [
                "Welcome to the cotton farm! Stop at the cultivator's marker to hitch it.",
                "Drive to the cotton field gate, press Start and clear the weeds.",
                "Clear every row.",
            ]),
        new LevelDesign("C1", NewMachineType.CottonSeeding_Machine, VehicleType.Tractor, CropStatus.CottonPlained_Land, S2, 840f,
            [
                new("To the planter", Routes.ToTrailerBay()),
                new("To the seed station", Routes.BayToDepot(T2.X, SeedFilling)),
                new("To the field", Routes.DepotToCottonGate(SeedFilling)),
            ],
            [
                "Stop at the cotton planter's marker in the shed to hitch it.",
                "Fill all five hoppers at the cotton seed station in the depot.",
                "Planter full. Drive to the cotton field gate, press Start and plant every row.",
                "Plant every row.",
            ])
        {
            // Uses the same tag as the two depot routes above, so the station and the path to it
            // agree; FarmLayout.Station maps it to the cotton seed station, facing east at yaw 90.
            Stations = [SeedFilling],
        },
        Drone("C2", NewMachineType.CottonWatering_DroneMachine, CropStatus.CottonSeeding_Land,
            "Take off and fly the drone into the water rig on the pad.",
            "Fly to the cotton field gate, press Start and water every row.",
            "Water every row."),
        new LevelDesign("C3", NewMachineType.CottonFertilizer_Machine, VehicleType.Tractor, CropStatus.Cottonwatering_Land, S1, 780f,
            [
                new("To the spreader", Routes.ToToolBay()),
                new("To the depot", Routes.BayToDepot(T1.X, FillingTank)),
                new("To the field", Routes.DepotToCottonGate(FillingTank)),
            ],
            [
                "Stop at the fertilizer spreader's marker to hitch it.",
                "Fill it at the fertilizer tank in the depot.",
                "Spreader full. Drive to the cotton field gate, press Start and feed every row.",
                "Fertilize every row.",
            ])
        {
            // This tag has no case of its own in FarmLayout.Station, so it takes the default one,
            // the pose of SeedTank. Change it together with both depot routes above.
            Stations = [FillingTank],
        },
        Drone("C4", NewMachineType.CottonPestiside_DroneMachine, CropStatus.CottonFertilizing_Land,
            "Fly the big drone into the pesticide rig on the pad.",
            "Fly to the cotton field gate, press Start and spray every row.",
            "Spray every row."),
        new LevelDesign("C5", NewMachineType.CottonHarvesting_Machine, VehicleType.CottonHarvestingMachine, CropStatus.CottonRiped_Land,
            CottonHarvesterStart, 720f,
            [new("To the field", Routes.PickerToCottonGate())],
            [
                "The cotton is ripe! Drive the picker to the field gate and press Start.",
                "Pick every row of cotton.",
            ]),
        new LevelDesign("C6", NewMachineType.CottonHayCollecting_Machine, VehicleType.Tractor, CropStatus.CottonHarvesting_land, S2, 300f,
            [
                new("To the trailer", Routes.ToTrailerBay()),
                new("To the loading spot", Routes.ToCottonLoadingSpot()),
            ],
            [
                "Stop at the empty cotton trailer's marker in the shed to hitch it.",
                "Take the trailer to the loading spot in the cotton field.",
                "Park the trailer.",
            ])
        {
            // The empty list still gives the record a PointsInField array, of length zero. Build
            // reads just the points, not the zone pose. C8 starts on this spot's z = 30 line, so
            // moving the spot affects that level too.
            FieldObject = new FieldObjectDesign(FieldObjectKind.ParkingZone, CottonLoadingSpot, []),
        },
        new LevelDesign("C7", NewMachineType.None, VehicleType.ForkLifter, CropStatus.CottonHarvesting_land, ForkLifterStart, 420f,
            [new("To the bales", [new(-40f, 48f)])],
            [
                "Pick up cotton bales with the forklift and load four onto the trailer.",
                "Load four bales onto the trailer.",
            ])
        {
            // Each bale point becomes one entry in PointsInField, with its own yaw of 0.
            // BalePoints runs from x = -40 to x = -100 in steps of 12, all at z = 66, so six bales
            // leave two spare for the four the texts ask for. The leg above ends at (-40, 48), 18
            // m short of the first bale.
            FieldObject = new FieldObjectDesign(FieldObjectKind.BaleSetDown, BaleSetDownZone, BalePoints()),
        },
        new LevelDesign("C8", NewMachineType.CottonLoadedHay_Machine, VehicleType.Tractor, CropStatus.CottonHarvesting_land,
            LoadedTrolleyTractorStart, 300f,
            [
                new("To the loaded trailer", [new(-80f, 30f)]),
                new("To the market", Routes.LoadingSpotToMarket()),
            ],
            [
                "The trailer is loaded. Stop at its marker to hitch it.",
                "Deliver the cotton to the market in town.",
                "Park at the market.",
            ])
        {
            // Only a zone is needed here, so the points stay empty. Its pose must stay in step
            // with the end of the LoadingSpotToMarket route.
            FieldObject = new FieldObjectDesign(FieldObjectKind.ParkingZone, CottonMarket, []),
        },
        new LevelDesign("C9", NewMachineType.CottonBurning_Machine, VehicleType.Tractor, CropStatus.CottonHerbs_Land, S2, 660f,
            [new("To the burner", Routes.ToTrailerBay()), new("To the field", Routes.BayToCottonGate(T2.X))],
            [
                "Season's end. Stop at the stalk burner's marker in the shed to hitch it.",
                "Drive to the cotton field gate, press Start and burn the old stalks.",
                "Burn every row.",
            ]),
    ];

    // The drone levels: lift off the pad into the rig, then fly to the gate.
    private static LevelDesign Drone(string code, NewMachineType rig, CropStatus status, params string[] texts) =>
        new(code, rig, VehicleType.Drone, status, DroneStart, 360f,
            [
                new("Into the rig", [new(28f, -63f)]),
                new("To the field", Routes.DroneRigToCottonGate()),
            ],
            texts);

    /// <summary>Six bales in a row north of the loading spot, all facing north, with clear ground to their south.</summary>
    private static LevelPoint[] BalePoints() => Enumerable.Range(0, 6).Select(i => new LevelPoint(-40f - 12f * i, 66f, 0f)).ToArray();
}
