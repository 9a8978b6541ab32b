/*
 * Drives machine trigger zones over field cells and tagged hay pieces, and checks what is worked,
 * counted, shown and handed on. StartRig starts a farm through FieldFixture.Start and turns its
 * plainer into a machine of the wanted kind, parked away from the field. DriveOnto then sets the
 * machine down on a target and steps the farm, so the trigger reacts to a physics overlap and is
 * not called directly. The tests read the results from the cell's Interacted flag, the field's
 * triggerCounter, the effect object and the probes.
 */
using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Tests.Level;
using Farm.Vehicles;
using static Farm.Tests.Fields.FieldFixture;

namespace Farm.Tests.Fields;

public sealed class FarmingTriggerTests
{
    /// <summary>
    /// Seconds per step when a machine is moved; small beside the waits of the effect tests, so it
    /// hardly shifts their timing (0.02 s against 0.6 s or more).
    /// </summary>
    private const float PhysicsStep = 0.02f;

    /// <summary>
    /// Machine is the level's plainer object in each rig, even when its handler has been given
    /// another kind.
    /// </summary>
    private sealed record Rig(FarmFixture Farm, SceneObject Machine, FarmingTrigger Trigger, SceneObject Effect);

    // The level's plainer carries a working trigger of the given kind; the level counts plainly.
    private static Rig StartRig(SelectedField field, CropStatus status, NewMachineType kind, int cells = 4)
    {
        // Both are filled by the configure callback, which has to run before Start returns, or the
        // Rig would be built with nulls.
        FarmingTrigger trigger = null!;
        SceneObject effect = null!;
        // The level's own machine type stays Plainer_Machine; only the handler carrying the
        // trigger gets the kind under test. That keeps kind-specific counting out of these tests:
        // a level of type Plougher_Machine counts 0 in TaskCompletionTests, while a plougher
        // trigger on this level counts 1.
        var farm = Start(field, status, NewMachineType.Plainer_Machine, cells, configure: f =>
        {
            var machine = f.MachineOf(NewMachineType.Plainer_Machine);
            machine.GetComponent<MachineHandler>()!.machineType = kind;
            var zone = machine.GetComponent<MachineHandler>()!.TriggerCollider;
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            trigger = zone.AddComponent<FarmingTrigger>();
            // The effect starts switched off, so finding it active later shows that the trigger
            // switched it on.
            effect = f.Host.CreateObject("Dust", zone);
            effect.SetActive(false);
            trigger._ParticleSystem = effect;
            // Start still runs 0.6 s of set-up after this callback; a machine already standing on
            // a cell could work it before the test begins.
            machine.Position = new Vector3(0, 0, -10);
        });
        // The lookup by Plainer_Machine still finds the object after its handler's machineType was
        // changed, so it does not depend on that field.
        return new Rig(farm, farm.MachineOf(NewMachineType.Plainer_Machine), trigger, effect);
    }

    private static void DriveOnto(Rig rig, SceneObject target)
    {
        // The machine jumps straight to the target, so no cell in between is crossed; the overlap
        // is only noticed by the step that follows.
        rig.Machine.Position = target.Position;
        rig.Farm.Step(PhysicsStep);
    }

    /// <summary>
    /// The columns are machine kind, field, status, whether the cell is worked, and whether the
    /// effect shows. The plougher and the two harvesters work their cells without an effect, and no
    /// row expects an effect without work.
    /// </summary>
    public static TheoryData<NewMachineType, SelectedField, CropStatus, bool, bool> Jobs => new()
    {
        { NewMachineType.GrassCutter_Machine, SelectedField.WheatField, CropStatus.Grass_Land, true, true },
        { NewMachineType.GrassLiner_Machine, SelectedField.WheatField, CropStatus.GrassCut_Land, true, true },
        { NewMachineType.Plainer_Machine, SelectedField.WheatField, CropStatus.Plaining_Land, true, true },
        { NewMachineType.Plougher_Machine, SelectedField.WheatField, CropStatus.Plaining_Land, true, false },
        { NewMachineType.Seeding_Machine, SelectedField.WheatField, CropStatus.Seeding_Land, true, true },
        { NewMachineType.Watering_Machine, SelectedField.WheatField, CropStatus.Watering_Land, true, true },
        { NewMachineType.Pestiside_Machine, SelectedField.WheatField, CropStatus.Pestiside_Land, true, true },
        { NewMachineType.Spraying_Machine, SelectedField.WheatField, CropStatus.Spraying_Land, true, true },
        { NewMachineType.WheatHarvesting_Machine, SelectedField.WheatField, CropStatus.RipedCrop_Land, true, false },
        { NewMachineType.CottonHarvesting_Machine, SelectedField.CottonField, CropStatus.CottonRiped_Land, true, false },
        { NewMachineType.CottonPlained_Machine, SelectedField.CottonField, CropStatus.CottonHerbs_Land, true, true },
        { NewMachineType.CottonBurning_Machine, SelectedField.CottonField, CropStatus.CottonHerbs_Land, true, true },
        { NewMachineType.CottonSeeding_Machine, SelectedField.CottonField, CropStatus.CottonPlained_Land, true, true },
        { NewMachineType.CottonWatering_Machine, SelectedField.CottonField, CropStatus.CottonSeeding_Land, true, true },
        { NewMachineType.CottonWatering_DroneMachine, SelectedField.CottonField, CropStatus.CottonSeeding_Land, true, true },
        { NewMachineType.CottonFertilizer_Machine, SelectedField.CottonField, CropStatus.Cottonwatering_Land, true, true },
        { NewMachineType.CottonPestiside_DroneMachine, SelectedField.CottonField, CropStatus.CottonFertilizing_Land, true, true },
        // The picker's status switches the cells' colliders off: it never meets a cell.
        { NewMachineType.GrassPicker_Machine, SelectedField.WheatField, CropStatus.GrassPlained_Land, false, false },
        // A kind on a status it does not work, and kinds that work no cells at all.
        { NewMachineType.GrassCutter_Machine, SelectedField.WheatField, CropStatus.GrassCut_Land, false, false },
        { NewMachineType.Seeding_Machine, SelectedField.WheatField, CropStatus.Plaining_Land, false, false },
        { NewMachineType.HayMaker_Machine, SelectedField.WheatField, CropStatus.GrassCut_Land, false, false },
        { NewMachineType.Trolly, SelectedField.WheatField, CropStatus.RipedCrop_Land, false, false },
        { NewMachineType.CottonPestiside_Machine, SelectedField.CottonField, CropStatus.CottonPestiside_Lannd, false, false },
        { NewMachineType.None, SelectedField.WheatField, CropStatus.Plaining_Land, false, false },
    };

    /// <summary>
    /// Only cell 1 is driven onto and cell 0 serves as the control, so a count of 1 together with
    /// an untouched cell 0 means that the one cell met was worked, once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Jobs))]
    public void A_machine_works_the_cells_of_its_status_and_shows_its_effect_where_it_has_one(
        NewMachineType kind, SelectedField field, CropStatus status, bool works, bool effect)
    {
        var rig = StartRig(field, status, kind);
        var cell = Cells(rig.Farm)[1];
        DriveOnto(rig, cell.SceneObject);

        Assert.Equal(works, cell.Interacted);
        Assert.Equal(works ? 1f : 0f, FieldOf(rig.Farm).triggerCounter);
        Assert.Equal(effect, rig.Effect.ActiveSelf);
        Assert.False(Cells(rig.Farm)[0].Interacted);
    }

    /// <summary>
    /// StartRig never assigns _parent, so the handler found here is one the trigger looked up
    /// itself, starting from the TriggerCollider object it sits on. Same compares references, so an
    /// equal handler on another machine would not pass.
    /// </summary>
    [Fact]
    public void The_trigger_belongs_to_the_machine_above_it_whatever_the_scene_set()
    {
        var rig = StartRig(SelectedField.WheatField, CropStatus.Plaining_Land, NewMachineType.Plougher_Machine);
        Assert.Same(rig.Machine.GetComponent<MachineHandler>(), rig.Trigger._parent);
    }

    [Fact]
    public void The_seeder_lowers_its_seed_level_before_the_cell_is_counted()
    {
        var rig = StartRig(SelectedField.WheatField, CropStatus.Seeding_Land, NewMachineType.Seeding_Machine);
        var hopper = rig.Farm.Host.CreateObject("Coupled seeder");
        var probe = hopper.AddComponent<OperationProbe>();
        // The probe notes this field's triggerCounter at the moment it is called, which is what
        // makes the order of the two steps visible.
        probe.Field = FieldOf(rig.Farm);
        // The seed call goes to the machine coupled to the vehicle, which here is a separate
        // object from the one that carries the trigger.
        rig.Farm.HandlerOf(rig.Farm.Mode.Vehicle).ConnectedMachine = hopper;

        DriveOnto(rig, Cells(rig.Farm)[2].SceneObject);

        Assert.Equal(["SeedsDecreasing"], probe.Calls);
        // A recorded 0 with a final count of 1 means the seed level was lowered first; counting
        // first would have recorded 1.
        Assert.Equal([0f], probe.CountsAtFieldStatus);
        Assert.Equal(1f, FieldOf(rig.Farm).triggerCounter);
    }

    /// <summary>
    /// A hay maker works no cells in this status, as the Jobs table shows, so the recorded call can
    /// only stem from the hay piece.
    /// </summary>
    [Fact]
    public void A_hay_piece_is_taken_and_handed_to_the_coupled_machine()
    {
        var rig = StartRig(SelectedField.WheatField, CropStatus.GrassCut_Land, NewMachineType.HayMaker_Machine);
        // Two machines take part: the rig's plainer object, acting as a hay maker, meets the hay,
        // while the farm's own hay maker, set as Mode.Machine, receives the call.
        var coupled = rig.Farm.MachineOf(NewMachineType.HayMaker_Machine);
        coupled.SetActive(true);
        rig.Farm.Mode.Machine = coupled;
        var hay = rig.Farm.Host.CreateObject("Hay piece");
        hay.Tag = FarmTags.Grass;
        hay.Position = new Vector3(20, 0, 20);
        hay.AddComponent<BoxCollider>().IsTrigger = true;

        DriveOnto(rig, hay);
        // The machine stays on the spot for a second step, and the call list must still hold a
        // single entry.
        rig.Farm.Step(PhysicsStep);

        Assert.True(hay.IsDestroyed);
        // The kind in the call matches the level's machine type, not the hay maker kind of the
        // trigger or of the receiver.
        Assert.Equal(["ChangeFieldStatus:Plainer_Machine"], rig.Farm.ProbeOf(coupled).Calls);
    }

    /// <summary>
    /// Tagging a cell as grass makes both reactions apply to one object. Working has to come first,
    /// because taking the piece destroys the cell.
    /// </summary>
    [Fact]
    public void An_object_that_is_a_cell_and_a_hay_piece_is_worked_first_and_then_taken()
    {
        var rig = StartRig(SelectedField.WheatField, CropStatus.Plaining_Land, NewMachineType.Plainer_Machine);
        var coupled = rig.Farm.MachineOf(NewMachineType.HayMaker_Machine);
        coupled.SetActive(true);
        rig.Farm.Mode.Machine = coupled;
        var probe = rig.Farm.ProbeOf(coupled);
        probe.Field = FieldOf(rig.Farm);
        var cell = Cells(rig.Farm)[3];
        cell.SceneObject.Tag = FarmTags.Grass;

        DriveOnto(rig, cell.SceneObject);
        rig.Farm.Step(PhysicsStep);

        Assert.True(cell.Interacted);
        Assert.True(cell.SceneObject.IsDestroyed);
        // The coupled machine is called when the count is already 1; taking the piece before
        // working the cell would have recorded 0.
        Assert.Equal([1f], probe.CountsAtFieldStatus);
    }

    [Fact]
    public void A_worked_cell_is_not_met_again()
    {
        var rig = StartRig(SelectedField.WheatField, CropStatus.Plaining_Land, NewMachineType.Plainer_Machine);
        var cell = Cells(rig.Farm)[1];
        DriveOnto(rig, cell.SceneObject);
        // Leaving the cell ends the overlap, so driving back is a new entry and not the old
        // contact going on.
        rig.Machine.Position = new Vector3(0, 0, -10);
        rig.Farm.Step(PhysicsStep);
        DriveOnto(rig, cell.SceneObject);
        Assert.Equal(1f, FieldOf(rig.Farm).triggerCounter);
    }

    /// <summary>
    /// Each worked cell restarts the wait. The first check comes about 1.5 s after the first cell
    /// but 0.9 s after the second, and the effect is still on; at 1.1 s after the second it is off.
    /// A wait counted from the first cell alone would have ended before that first check.
    /// </summary>
    [Fact]
    public void The_effect_goes_DisableTime_seconds_after_the_last_worked_cell()
    {
        var rig = StartRig(SelectedField.WheatField, CropStatus.Plaining_Land, NewMachineType.Plainer_Machine, cells: 3);
        var cells = Cells(rig.Farm);
        DriveOnto(rig, cells[0].SceneObject);
        rig.Farm.StepSeconds(0.6f);
        DriveOnto(rig, cells[1].SceneObject);
        rig.Farm.StepSeconds(0.9f);
        Assert.True(rig.Effect.ActiveSelf);

        rig.Farm.StepSeconds(0.2f);
        Assert.False(rig.Effect.ActiveSelf);
    }

    [Fact]
    public void A_longer_DisableTime_keeps_the_effect_longer()
    {
        var rig = StartRig(SelectedField.WheatField, CropStatus.Plaining_Land, NewMachineType.Plainer_Machine);
        // Set before the first cell is worked, because that is when the wait starts. The checks at
        // 2.5 s and 3.1 s lie on either side of the 3 s.
        rig.Trigger.DisableTime = 3f;
        DriveOnto(rig, Cells(rig.Farm)[0].SceneObject);
        rig.Farm.StepSeconds(2.5f);
        Assert.True(rig.Effect.ActiveSelf);
        rig.Farm.StepSeconds(0.6f);
        Assert.False(rig.Effect.ActiveSelf);
    }
}
