using System.Collections;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Platform.Timing;
using Farm.Vehicles;

namespace Farm.Fields;

/// <summary>
/// One crop cell, a direct child of its field. It keeps no condition of its own: it shows the start look of the
/// field's status and, worked once, takes the result look, reports to the field and retires. It has no frame
/// step, so a field of thousands of untouched cells costs nothing per frame.
/// </summary>
public sealed class Crop_Entity : Component
{
    public bool Interacted;
    public Field_Manager _fieldManager = null!;
    private SceneObject? clone;
    private MeshRenderer? _meshRenderer;

    /// <summary>The cell's current look object (a child of the cell), or null.</summary>
    public SceneObject? Look => clone != null && !clone.IsDestroyed ? clone : null;

    protected override void OnCreate()
    {
        _meshRenderer = SceneObject.GetComponentInChildren<MeshRenderer>();
        if (_fieldManager != null && _fieldManager.OnStart) StartSequence(Init());
    }

    /// <summary>Reached by the field's "InitilizeCrop" message: show the start look of the field's status.</summary>
    public void InitilizeCrop(Field_Manager fieldManager)
    {
        _fieldManager = fieldManager;
        StartSequence(Init());
    }

    public void SetParentRefernce(Field_Manager fieldManager) => _fieldManager = fieldManager;

    // The earlier look object is kept: the start look only adds.
    private IEnumerator Init()
    {
        var look = CropLook.Of(ModeHandler.Instance._SelectedField, _fieldManager.cropStatus);
        if (look?.StartLook != null) clone = CopyLook(look.StartLook(_fieldManager));
        if (look?.StartMaterial != null) ShowGround(look.StartMaterial);
        Look?.SetActive(true);
        yield return Wait.NextFrame;
    }

    /// <summary>A fitting machine passed: take the result look, report the work and retire for the level.</summary>
    public void ChangeCondition()
    {
        if (!Enabled) return;
        var mode = ModeHandler.Instance;
        var look = CropLook.Of(mode._SelectedField, _fieldManager.cropStatus);
        if (look != null)
        {
            if (look.RemoveLook && clone != null) Host.Destroy(clone);
            if (look.ResultLook != null)
            {
                clone = CopyLook(look.ResultLook(_fieldManager));
                clone?.SetActive(true);
            }
            if (look.ResultMaterial != null) ShowGround(look.ResultMaterial);
            Notify(mode, look.Notice);
        }
        _fieldManager.TaskCompletion();
        Interacted = true;
        Enabled = false;
        var collider = GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = false;
    }

    private void ShowGround(Func<Field_Properties, Field_Properties.CropProperty> entry)
    {
        var material = entry(_fieldManager.fieldProperties)?._material;
        if (_meshRenderer != null && material != null) _meshRenderer.Material = material;
    }

    private SceneObject? CopyLook(SceneObject? template)
    {
        if (template == null)
        {
            Log.Write($"{SceneObject.Name}: the field has no template copy for status {_fieldManager.cropStatus}");
            return null;
        }
        return Host.Instantiate(template, Transform.Position, Transform.Rotation, SceneObject);
    }

    private static void Notify(ModeHandler mode, CropMachineNotice notice)
    {
        var machine = notice switch
        {
            CropMachineNotice.CoupledMachine => mode.Machine,
            CropMachineNotice.VehicleMachine => mode.Vehicle?.GetComponent<TractorHandler>()?._machineComponent?.SceneObject,
            _ => null,
        };
        if (notice != CropMachineNotice.Nobody)
            machine?.SendMessage("ChangeFieldStatus", mode._SelectedMachine, requireReceiver: true);
    }
}
