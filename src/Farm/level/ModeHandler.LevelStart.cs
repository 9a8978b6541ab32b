using System.Collections;
using System.Globalization;
using Farm.Menus;
using Farm.Platform.Rendering;
using Farm.Platform.Timing;
using Farm.Vehicles;

namespace Farm.Level;

// Level start: the creation step turns the stored choices into a running level, the start step paints the
// tractor and fills the HUD texts. Both run before the scene's first frame step.
public sealed partial class ModeHandler
{
    public const string FarmScene = "FarmNew_QP";
    public const string MenuScene = "MainMenu_QP";

    protected override void OnCreate()
    {
        Instance = this;
        if (env != null) Host.Instantiate(env, Transform.Position, Transform.Rotation);
        ModeCount = Prefs.GetInt("SelectedMode");
        Log.Write($"Enter mode {ModeCount}");
        LevelCount = ReadLevelOfMenuMode();
        Selected_Field();
        if (ModeCount is 0 or 1)
        {
            CropWise_ModeHandler(_SelectedField);
            return;
        }
        // No field for this mode: nothing of a level starts, the panel lets the player leave.
        Log.Write($"Mode {ModeCount} is no field: no level starts");
        InstructionPannel?.SetActive(true);
    }

    protected override void OnStart()
    {
        ChangeTextureMaterial();
        var record = CurrentLevelRecord();
        ShowCoins();
        if (record != null) TotalTime = record.LevelWiseTime;
        levelcounternew = LevelCount + 1;
        LevelNumberText.Text = levelcounternew.ToString(CultureInfo.InvariantCulture);
        if (_SelectedField == SelectedField.WheatField) ModeNameText.Text = "Wheat Field";
        else if (_SelectedField == SelectedField.CottonField) ModeNameText.Text = "Cotton Field";
    }

    /// <summary>Activates the field of <see cref="ModeCount"/>; other mode numbers change nothing.</summary>
    public void Selected_Field()
    {
        var field = ModeCount switch
        {
            1 => CottonField,
            0 => WheatField,
            _ => null,
        };
        if (field == null) return;
        field.SceneObject.SetActive(true);
        _SelectedField = (SelectedField)ModeCount;
        _FieldManager = field;
        field.Enabled = true;
    }

    /// <summary>Activates and wires the content of the current level of <paramref name="_selectedCorp"/>.</summary>
    public void CropWise_ModeHandler(SelectedField _selectedCorp)
    {
        var records = LevelRecordsOf(_selectedCorp);
        if (records == null)
        {
            InstructionPannel?.SetActive(true);
            return;
        }
        if (LevelCount < 0 || LevelCount >= records.Length || records[LevelCount] == null)
        {
            // The level stays idle: no content, machine, vehicle or marker. The panel lets the player leave.
            Log.Write($"Level {LevelCount} of the {_selectedCorp} has no record ({records.Length} levels): the level stays idle");
            InstructionPannel?.SetActive(true);
            return;
        }
        var record = records[LevelCount];
        if (InstructionCounter < 0 || InstructionCounter >= CountOf(record.WayPoints_Manager))
        {
            Log.Write($"Level {LevelCount} of the {_selectedCorp} has no waypoint entry {InstructionCounter}: the level stays idle");
            return;
        }

        if (_selectedCorp == SelectedField.CottonField && LevelCount == 4) _SelectedDrone.VehicleCount = 1;
        record.Level?.SetActive(true);
        SelectedMachine(record._machineType);
        _SelectedMachine = record._machineType;
        SelectVehicle(record._VehicleType);
        _SelectedVehicle = record._VehicleType;
        _SelectedCrop = record._CropStatus;
        FieldItemsOnStart(record._CropStatus);
        Log.Write(_selectedCorp == SelectedField.CottonField ? "Enter cotton" : "Enter wheat");

        var entry = record.WayPoints_Manager[InstructionCounter];
        var waypoint = entry.WayPoints[WayPointCounter].Transform;
        Instantiated_WayPointPrefeb = Host.Instantiate(WayPointPrefeb, waypoint.Position, waypoint.Rotation);
        entry.WayPointObject?.SetActive(true);
        StartSequence(InitializeFields(_SelectedField));
        var handler = Vehicle?.GetComponent<TractorHandler>();
        if (handler != null)
        {
            handler.Target = Instantiated_WayPointPrefeb.Transform;
            handler.FollowArrow = true;
        }
        InstructionPannel?.SetActive(true);
    }

    /// <summary>Grass levels of the wheat field get one copy of the level's field object at each of its points.</summary>
    public void FieldItemsOnStart(CropStatus _CropStatus)
    {
        if (_SelectedField != SelectedField.WheatField) return;
        if (_CropStatus != CropStatus.GrassPlained_Land && _CropStatus != CropStatus.GrassHayPicker_Land) return;
        var fieldObject = CurrentLevelRecord()?._FieldObject;
        if (fieldObject?.ObjectOnField == null || fieldObject.PointsInField == null) return;
        foreach (var point in fieldObject.PointsInField)
            WheatField?.AddLooseItem(Host.Instantiate(fieldObject.ObjectOnField, point.Transform.Position, point.Transform.Rotation));
    }

    private IEnumerator InitializeFields(SelectedField field)
    {
        yield return Wait.Seconds(0.5f);
        var manager = field switch
        {
            SelectedField.CottonField => CottonField,
            SelectedField.WheatField => WheatField,
            _ => null,
        };
        var records = LevelRecordsOf(field);
        if (manager != null && records != null && LevelCount >= 0 && LevelCount < records.Length)
            manager.SetStatus(records[LevelCount]._CropStatus);
    }

    /// <summary>
    /// Paints the tractor's first three body parts in the colour chosen in the garage ("Bike"). A choice that is no
    /// index of the materials, or a look not owned ("Gun" + its number + 1 is not 1), paints the first one.
    /// </summary>
    public void ChangeTextureMaterial()
    {
        if (TractorMaterial == null || TractorMaterial.Length == 0)
        {
            Log.Write("The tractor has no colour materials: its look stays as it is");
            return;
        }
        var choice = Prefs.GetInt("Bike");
        if (choice < 0 || choice >= TractorMaterial.Length)
        {
            Log.Write($"Tractor colour {choice} is not one of the {TractorMaterial.Length} materials: material 0 is used");
            choice = 0;
        }
        // The garage stores the look last shown, which may still be for sale when the game was left there.
        if (choice > 0 && Prefs.GetInt("Gun" + (choice + 1).ToString(System.Globalization.CultureInfo.InvariantCulture)) != 1)
        {
            Log.Write($"Tractor colour {choice} is not owned yet: material 0 is used");
            choice = 0;
        }
        NewMaterial = TractorMaterial[choice];
        for (var i = 0; i < 3 && i < (Tractor_Meshes?.Length ?? 0); i++)
        {
            var renderer = Tractor_Meshes![i]?.GetComponent<MeshRenderer>();
            if (renderer != null) renderer.Material = NewMaterial;
        }
    }

    /// <summary>The level key's value for the menu's current mode; 0 when the menu has no record of that mode.</summary>
    private int ReadLevelOfMenuMode()
    {
        var menu = MainmenuHandler.HandOver(Host);
        var key = LevelKeyOf(menu, menu.ModesCount);
        return key == null ? 0 : Prefs.GetInt(key);
    }

    private string? LevelKeyOf(MainmenuHandler menu, int mode)
    {
        var key = menu.RecordOf(mode)?.LevelPlayerPref;
        if (key == null) Log.Write($"Mode {mode} has no level key in the menu's records: level 0 is used");
        return key;
    }

    private string? UnlockKeyOf(MainmenuHandler menu, int mode)
    {
        var key = menu.RecordOf(mode)?.UnlockPlayerPref;
        if (key == null) Log.Write($"Mode {mode} has no unlock key in the menu's records");
        return key;
    }

    private LevelManager_WheatField[]? LevelRecordsOf(SelectedField field) => field switch
    {
        SelectedField.CottonField => _LevelManager_CottonField ?? [],
        SelectedField.WheatField => _LevelManager_WheatField ?? [],
        _ => null,
    };

    /// <summary>The current level record, or null when the field or the level number addresses none.</summary>
    public LevelManager_WheatField? CurrentLevelRecord()
    {
        var records = LevelRecordsOf(_SelectedField);
        return records != null && LevelCount >= 0 && LevelCount < records.Length ? records[LevelCount] : null;
    }

    /// <summary>The current waypoint entry, or null when the record or the counter addresses none.</summary>
    public WayPointManager? CurrentWayPointEntry()
    {
        var entries = CurrentLevelRecord()?.WayPoints_Manager;
        return entries != null && InstructionCounter >= 0 && InstructionCounter < entries.Length ? entries[InstructionCounter] : null;
    }

    private static int CountOf<T>(T[]? array) => array?.Length ?? 0;
}
