/*
 * Builds the wheat field's level table as plain data: each entry names the machine, crop status,
 * start, time limit, legs and texts, and nothing here creates scene objects. Levels that run alike
 * share a builder: MountedTool for W0, W1 and W4, where the rig goes from bay to field, and
 * DepotLevel for W5 to W8, which adds a filling stop. W2 and W3 are written out in place because
 * they bring their own hay, and Harvest builds W9 with its two vehicles. Driving lines come from
 * Routes, while start points, bays and zone poses come from FarmLayout, so a changed position
 * there can reach several levels at once.
 */
using Farm.Level;
using static Farm.Level.FarmTags;
using static Farm.Scenes.Levels.FarmLayout;

namespace Farm.Scenes.Levels;

/// <summary>The wheat field's ten levels, in the order of a farming year: from meadow grass to the grain silo.</summary>
public static class WheatLevels
{
    /// <summary>
    /// The initializer runs once, so every reader gets the same records and the same arrays;
    /// writing into one of those arrays would change the level for the rest of the run. Each level
    /// carries one text more than it has legs: W0 has 2 legs and 3 texts, W9 has 8 and 9. The
    /// compiler cannot check this, since the builders take the texts as params, so a leg added to a
    /// builder needs a text in each level that uses it.
    /// </summary>
    public static IReadOnlyList<LevelDesign> All { get; } =
    [
        MountedTool("W0", NewMachineType.GrassCutter_Machine, CropStatus.Grass_Land, 600f,
            "Good morning! Stop at the mower's marker in the shed to hitch it.",
            "Follow the markers to the meadow gate, press Start and cut all the grass.",
            "Cut all the grass."),
        MountedTool("W1", NewMachineType.GrassLiner_Machine, CropStatus.GrassCut_Land, 600f,
            "The grass is cut. Stop at the hay rake's marker in the shed to hitch it.",
            "Take the rake to the meadow gate, press Start and rake the grass into lines.",
            "Rake every row."),
        new LevelDesign("W2", NewMachineType.HayMaker_Machine, VehicleType.Tractor, CropStatus.GrassPlained_Land, S2, 600f,
            [new("To the baler", Routes.ToTrailerBay()), new("To the meadow", Routes.BayToWheatGate(T2.X))],
            [
                "Let's make hay. Stop at the baler's marker in the shed to hitch it.",
                "Tow the baler to the meadow gate, press Start and follow the hay lines.",
                "Bale the hay lines.",
            ])
        {
            // The pose argument stays null because this object is described by its list of points.
            // The lines run north from z 45 to z 99 (45 + 6 * 9), each piece with an explicit yaw
            // of 0.
            FieldObject = new FieldObjectDesign(FieldObjectKind.HayPieces, null, HayLinePoints()),
        },
        new LevelDesign("W3", NewMachineType.GrassPicker_Machine, VehicleType.Tractor, CropStatus.GrassHayPicker_Land, S2, 600f,
            [
                new("To the loader", Routes.ToTrailerBay()),
                new("To the meadow", Routes.BayToWheatGate(T2.X)),
                new("To the barn", Routes.WheatGateToBarn()),
            ],
            [
                "Stop at the bale loader's marker in the shed to hitch it.",
                "Tow the loader to the meadow gate, press Start and drive over all 12 hay heaps.",
                "The trailer is full! Take it to the barn and press Unload.",
                "Unload the bales.",
            ])
        {
            // Four rows of three heaps give the 12 that the instruction text promises, so a change
            // to HayHeapPoints needs a change to that text too. The heaps lie on the first four
            // rows only, and going through four rows takes three moves, hence row ends 0 to 2 and
            // not the seven of AllRowEnds.
            FieldObject = new FieldObjectDesign(FieldObjectKind.HayHeaps, null, HayHeapPoints()),
            RowEndZones = [WheatRowEnd(0), WheatRowEnd(1), WheatRowEnd(2)],
        },
        MountedTool("W4", NewMachineType.Plainer_Machine, CropStatus.Plaining_Land, 600f,
            "Stop at the cultivator's marker in the shed to hitch it.",
            "Drive to the field gate, press Start and loosen the whole field.",
            "Work every row."),
        DepotLevel("W5", NewMachineType.Seeding_Machine, CropStatus.Seeding_Land, S1, FillingTank,
            "Sowing day. Stop at the seed drill's marker in the shed to hitch it.",
            "Fill the drill at the seed tank in the depot.",
            "The drill is full. Drive to the field gate, press Start and sow every row.",
            "Sow every row."),
        DepotLevel("W6", NewMachineType.Watering_Machine, CropStatus.Watering_Land, S2, WateringFilling,
            "Stop at the water tanker's marker in the shed to hitch it.",
            "Fill the tanker at the water tower in the depot.",
            "Tanker full. Drive to the field gate, press Start and water every row.",
            "Water every row.") with { RowEndZones = AllRowEnds() },
        DepotLevel("W7", NewMachineType.Pestiside_Machine, CropStatus.Pestiside_Land, S1, FillingTank,
            "Pests are coming. Stop at the pesticide sprayer's marker to hitch it.",
            "Fill it at the chemical tank in the depot.",
            "Drive to the field gate, press Start and treat every row.",
            "Treat every row."),
        DepotLevel("W8", NewMachineType.Spraying_Machine, CropStatus.Spraying_Land, S2, WateringFilling,
            "Stop at the boom sprayer's marker in the shed to hitch it.",
            "Fill the sprayer at the water tower in the depot.",
            "Ready. Drive to the field gate, press Start and spray the crop.",
            "Spray every row.") with { RowEndZones = AllRowEnds() },
        Harvest(),
    ];

    // Mowing, raking and cultivating: hitch at the tool bay, then straight to the field.
    private static LevelDesign MountedTool(string code, NewMachineType machine, CropStatus status, float limit, params string[] texts) =>
        new(code, machine, VehicleType.Tractor, status, S1, limit,
            [new("To the tool", Routes.ToToolBay()), new("To the field", Routes.BayToWheatGate(T1.X))], texts);

    // Sowing, watering, treating and spraying: hitch, fill at the depot, then the field.
    private static LevelDesign DepotLevel(string code, NewMachineType machine, CropStatus status, LevelPoint start, string station,
        params string[] texts)
    {
        // The start decides the bay. Exact float comparison works here because callers pass S1 or
        // S2 itself, not a computed point; a start with any other x is treated as S2 and gets the
        // T2 bay.
        var bayX = start.X == S1.X ? T1.X : T2.X;
        // This must make the same choice as the line above: the first leg leads to the bay that
        // the depot leg then leaves from.
        var toBay = start.X == S1.X ? Routes.ToToolBay() : Routes.ToTrailerBay();
        // One time limit of 780 serves all the depot levels, against 600 for those without a
        // filling stop. The station tag shapes two legs: the depot leg ends 14 m before the
        // station and the field leg starts 14 m past it on the same lane (z -16), so the rig
        // passes through the station between them.
        return new LevelDesign(code, machine, VehicleType.Tractor, status, start, 780f,
            [new("To the machine", toBay), new("To the depot", Routes.BayToDepot(bayX, station)), new("To the field", Routes.DepotToWheatGate(station))],
            texts)
        {
            // The same tag as in the routes above, so the station in use is the one the legs run
            // through. RowEndZones stays empty unless the caller adds zones using a with
            // expression, as W6 and W8 do.
            Stations = [station],
        };
    }

    // The harvest: trailer to the park beside the field, harvester in, two unloads into the trailer, trailer to the silo.
    private static LevelDesign Harvest()
    {
        // The last waypoint lies west of the harvest bay and in line with it, so the leg runs through the bay.
        var toTrailer = Routes.HarvesterToTrailer();
        // The legs and texts run in step, so the "Field done" entry must keep its place even
        // though it is not guided; without it the last two legs would slip against their texts. A
        // leg has From where its vehicle does not simply carry on from the leg before: at
        // WheatHarvesterStart after the switch to the harvester, at (32, 36) inside the gate after
        // cutting, at (11, 16.5) in the bay after unloading. Both trailer legs share one toTrailer
        // array, so a change to it affects both.
        return new LevelDesign("W9", NewMachineType.Trolly, VehicleType.Tractor, CropStatus.RipedCrop_Land, S2, 960f,
            [
                new("To the trailer", Routes.ToTrailerBay()),
                new("To the trailer park", Routes.ToWheatTrailerPark()),
                new("Harvester to the field", Routes.HarvesterToWheatGate(), From: WheatHarvesterStart),
                new("To the trailer", toTrailer, From: new(32f, 36f)),
                new("Back to the field", Routes.HarvesterBackToWheatGate(), From: new(11f, 16.5f)),
                // Never guided: the harvest's end looks this entry up on its way to the last unload.
                new("Field done", [new(32f, 22f)], From: new(32f, 36f)),
                new("To the trailer", toTrailer, From: new(32f, 36f)),
                new("To the silo", Routes.TrailerParkToSilo(), From: WheatTrolleyPark),
            ],
            [
                "Harvest time! Stop at the grain trailer's marker in the shed to hitch it.",
                "Park the trailer in the bay beside the wheat field, then switch to the harvester.",
                "Drive the harvester to the field gate and press Start to harvest.",
                "The tank is full. Drive to the trailer to unload.",
                "Tank empty. Go back to the field gate and press Start to finish.",
                "All wheat cut! Unload into the trailer, then switch to the tractor.",
                "Unload into the trailer.",
                "Take the full trailer to the grain silo in the depot.",
                "Unload the grain.",
            ])
        {
            // Here the pose is given and the point list is empty, the reverse of the hay levels.
            // The silo leg starts from the same WheatTrolleyPark, but the routes into and out of
            // the park use coordinates of their own, so moving the park means editing
            // ToWheatTrailerPark and TrailerParkToSilo as well.
            FieldObject = new FieldObjectDesign(FieldObjectKind.ParkingZone, WheatTrolleyPark, []),
            Stations = [UnloadingWheat],
            HarvesterInContent = true,
        };
    }

    /// <summary>Fifty hay pieces: five lines (x 48 to 96, 12 m apart), ten pieces each, 6 m apart.</summary>
    private static LevelPoint[] HayLinePoints() =>
        (from x in new[] { 48f, 60f, 72f, 84f, 96f } from j in Enumerable.Range(0, 10) select new LevelPoint(x, 45f + 6f * j, 0f)).ToArray();

    /// <summary>Twelve hay heaps on the first four rows, 24 m apart along each row.</summary>
    private static LevelPoint[] HayHeapPoints() =>
        (from x in new[] { 44f, 52f, 60f, 68f } from z in new[] { 48f, 72f, 96f } select new LevelPoint(x, z, 0f)).ToArray();

    /// <summary>Seven row-end zones: the eighth row ends the work.</summary>
    private static LevelPoint[] AllRowEnds() => Enumerable.Range(0, 7).Select(WheatRowEnd).ToArray();
}
