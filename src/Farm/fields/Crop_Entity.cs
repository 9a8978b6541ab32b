using Farm.Platform.Core;

namespace Farm.Fields;

/// <summary>
/// One crop cell, a direct child of its field. It keeps no condition of its own: it shows the start look of the
/// field's status and, worked once, takes the result look, reports to the field and retires. It has no frame
/// step, so a field of thousands of untouched cells costs nothing per frame.
/// </summary>
public sealed class Crop_Entity : Component
{
    public bool Interacted;
    public Field_Manager _fieldManager;
    private SceneObject clone;
}
