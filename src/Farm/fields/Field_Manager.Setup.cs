/*
 * Prepares a field for the task chosen in ModeHandler. Half a second after creation, a delayed
 * call picks a case by selected field and crop, fills the clone fields of this class, activates
 * the model of the starting condition and fixes totalChild. TaskCompletion later divides finished
 * work by that total, so the number set here decides when a task is won. SetStatus is a separate
 * entry point: it changes cropStatus and informs the cells, but makes no copies and leaves the
 * total alone.
 */
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;

namespace Farm.Fields;

// Field setup: the crop-model template copies the cells copy for their looks, the task's total, the herb
// scatter of the cotton herbs task, and the status handed to every cell.
public sealed partial class Field_Manager
{
    /// <summary>
    /// The selections in ModeHandler are read when the delay ends, so they must be in place by
    /// then. Until that moment the clone fields are unfilled, and with totalChild at 0 counted work
    /// shows as 0 progress.
    /// </summary>
    protected override void OnCreate() => Invoke(nameof(InstantiteFieds), 0.5f);

    /// <summary>Makes the level's template copies and fixes the task's total (0 for statuses with no row).</summary>
    private void InstantiteFieds()
    {
        var mode = ModeHandler.Instance;
        var props = fieldProperties;
        // Matches on the level's selections, not on this field's own farmType and cropStatus.
        // There is no default case, so an unlisted pair makes no copy and leaves totalChild as it
        // was.
        switch (mode._SelectedField, mode._SelectedCrop)
        {
            case (SelectedField.WheatField, CropStatus.Plaining_Land):
                plainedObject_Clone = Copy(props.PlainingLand);
                Show(plainedObject_Clone);
                CountCells();
                break;
            case (SelectedField.WheatField, CropStatus.Seeding_Land):
                CountCells();
                break;
            case (SelectedField.WheatField, CropStatus.Watering_Land):
                // Where a case makes two copies, only the one for the land's present condition is
                // activated here; the other keeps its template's active state.
                seededObject_Clone = Copy(props.SeedingLand);
                wateredObject_Clone = Copy(props.wateredLand);
                Show(seededObject_Clone);
                CountCells();
                break;
            case (SelectedField.WheatField, CropStatus.Pestiside_Land):
                PestisideObject_Clone = Copy(props.PestisideLand);
                wateredObject_Clone = Copy(props.wateredLand);
                Show(wateredObject_Clone);
                CountCells();
                break;
            case (SelectedField.WheatField, CropStatus.RipedCrop_Land):
                RipedObject_Clone = Copy(props.RipedLand);
                cultivatedObject_Clone = Copy(props.cultivatedLand);
                Show(RipedObject_Clone);
                CountCells();
                break;
            case (SelectedField.WheatField, CropStatus.Grass_Land):
                GrassObject_Clone = Copy(props.GrassyLand);
                Show(GrassObject_Clone);
                CountCells();
                break;
            case (SelectedField.WheatField, CropStatus.GrassCut_Land):
                GrassCutObject_Clone = Copy(props.GrassCutLand);
                Show(GrassCutObject_Clone);
                CountCells();
                break;
            case (SelectedField.WheatField, CropStatus.GrassPlained_Land):
                GrassPlainObject_Clone = Copy(props.GrassPlainLand);
                Show(GrassPlainObject_Clone);
                // Fifty units make the whole task. A machine kind that wins at SuccessShare needs
                // 48 of them (48/50 = 0.96, 47/50 = 0.94), while the grass picker finishes only at
                // exactly 50.
                CellCollidersOff(total: 50f);
                break;
            case (SelectedField.WheatField, CropStatus.GrassHayPicker_Land):
                GrassHayPicker_Object = Copy(props.GrassHayPickerLand);
                Show(GrassHayPicker_Object);
                // With so small a total the 0.95 share allows no leftovers: 11/12 is about 0.92,
                // so all 12 units are needed.
                CellCollidersOff(total: 12f);
                break;
            case (SelectedField.WheatField, CropStatus.Spraying_Land):
                SprayObject_Clone = Copy(props.sprayedLand);
                PestisideObject_Clone = Copy(props.PestisideLand);
                Show(PestisideObject_Clone);
                CountCells();
                break;
            case (SelectedField.CottonField, CropStatus.CottonHerbs_Land):
                CottonHerbs_Clone = Copy(props.CottonHerbLand);
                Show(CottonHerbs_Clone);
                CountCells();
                // Must follow CountCells, because DisableField takes its number of rounds from
                // totalChild.
                Invoke(nameof(DisableField), 2f);
                break;
            case (SelectedField.CottonField, CropStatus.CottonPlained_Land):
                CountCells();
                break;
            case (SelectedField.CottonField, CropStatus.CottonSeeding_Land):
                CottonWatering_Clone = Copy(props.CottonWateringLand);
                CottonSeed_Clone = Copy(props.CottonSeedingLand);
                Show(CottonSeed_Clone);
                CountCells();
                break;
            case (SelectedField.CottonField, CropStatus.Cottonwatering_Land):
                CottonFertilize_Object = Copy(props.CottonFertilizationLand);
                CottonWatering_Clone = Copy(props.CottonWateringLand);
                Show(CottonWatering_Clone);
                CountCells();
                break;
            case (SelectedField.CottonField, CropStatus.CottonFertilizing_Land):
                CottonRiped_Clone = Copy(props.CottonPestisideLand);
                CottonFertilize_Object = Copy(props.CottonFertilizationLand);
                Show(CottonFertilize_Object);
                CountCells();
                break;
            case (SelectedField.CottonField, CropStatus.CottonRiped_Land):
                CottonHarvested_Object = Copy(props.CottonHarvestingLand);
                CottonRiped_Clone = Copy(props.CottonRipedLand);
                Show(CottonRiped_Clone);
                CountCells();
                break;
            case (SelectedField.CottonField, CropStatus.CottonHarvesting_land):
                CottonHarvested_Object = Copy(props.CottonHarvestingLand);
                Show(CottonHarvested_Object);
                // Null switches the cell colliders off but leaves totalChild untouched.
                CellCollidersOff(total: null);
                break;
        }
    }

    // A template copy sits at the top level with the template's own placement and active state.
    private SceneObject? Copy(Field_Properties.CropProperty? property)
    {
        // A missing model is logged and yields null, which Show accepts, so the rest of the case
        // still runs and the total is still set.
        if (property?._object == null)
        {
            Log.Write($"{SceneObject.Name}: a crop model of the field's properties is missing");
            return null;
        }
        return Host.Instantiate(property._object);
    }

    private static void Show(SceneObject? copy) => copy?.SetActive(true);

    /// <summary>
    /// Counts direct children whatever they are, so an extra object placed under the field raises
    /// the total and the work needed. With 100 children, 95 worked cells reach the winning share.
    /// </summary>
    private void CountCells() => totalChild = SceneObject.Transform.ChildCount;

    // For tasks counted by hay pieces, not cells: machines must no longer meet the cells. A cell without a
    // collider ends the walk and leaves the total unset.
    private void CellCollidersOff(float? total)
    {
        foreach (var cell in SceneObject.Transform.Children)
        {
            var collider = cell.SceneObject.GetComponent<BoxCollider>();
            // Cells visited before this one already have their colliders off; those after it keep
            // theirs on.
            if (collider == null)
            {
                Log.Write($"{SceneObject.Name}: cell '{cell.SceneObject.Name}' has no box collider; the task's total stays unset");
                return;
            }
            collider.Enabled = false;
        }
        if (total.HasValue) totalChild = total.Value;
    }

    /// <summary>
    /// Scatters extra herbs: every even-indexed cell and about half of the odd ones show their second child;
    /// cell 0 never does. The running index is never reset.
    /// </summary>
    public void DisableField()
    {
        var count = totalChild;
        if (count - 1 < 0) return;
        var cells = SceneObject.Transform;
        for (var k = 1; k - 1 <= count - 1; k++)
        {
            // Raised before use, which is why cell 0 is skipped. With a count of 5, j runs from 1
            // to 5: cells 2 and 4 pass, 1 and 3 depend on the draw, and 5 is rejected as out of
            // range. A second call would continue at 6 and add nothing.
            j += 1;
            // The upper bound is exclusive, so p is 1 or 2: 1 divides every index, 2 only the even
            // ones.
            p = Random.Shared.Next(1, 3);
            // The live child count is checked as well, since cells may have been removed after the
            // total was taken.
            if (j % p != 0 || j >= count || j >= cells.ChildCount) continue;
            var cell = cells.GetChild(j);
            if (cell.ChildCount > 1) cell.GetChild(1).SceneObject.SetActive(true);
            else Log.Write($"{SceneObject.Name}: cell '{cell.SceneObject.Name}' has no extra herb child");
        }
    }

    /// <summary>Sets the level's status and tells every cell to show its start look.</summary>
    public void SetStatus(CropStatus _status)
    {
        // Stored before the broadcast so that a cell reading cropStatus while handling the message
        // sees the new value. FarmingTrigger compares this same field with the status its machine
        // works.
        cropStatus = _status;
        SceneObject.BroadcastMessage("InitilizeCrop", this, requireReceiver: true);
    }
}
