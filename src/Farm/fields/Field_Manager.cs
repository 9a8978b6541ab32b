using Farm.Level;
using Farm.Platform.Core;

namespace Farm.Fields;

/// <summary>
/// One field: its direct children are the crop cells. Makes the template copies of crop models for the level's
/// status, hands the status to the cells, and turns counted work into the task's progress and outcome.
/// </summary>
public sealed partial class Field_Manager : Component
{
    public SelectedField farmType;
    public CropStatus cropStatus;
    public Field_Properties fieldProperties = null!;
    // Template copies made for the level's status; null until made (and some never are).
    public SceneObject? GrassObject_Clone;
    public SceneObject? GrassCutObject_Clone;
    public SceneObject? GrassPlainObject_Clone;
    public SceneObject? GrassHayPicker_Object;
    public SceneObject? cultivatedObject_Clone;
    public SceneObject? RipedObject_Clone;
    public SceneObject? plainedObject_Clone;
    public SceneObject? plowedObject_Clone;
    public SceneObject? seededObject_Clone;
    public SceneObject? wateredObject_Clone;
    public SceneObject? PestisideObject_Clone;
    public SceneObject? SprayObject_Clone;
    public SceneObject? CottonHerbs_Clone;
    public SceneObject? CottonPlained_Clone;
    public SceneObject? CottonSeed_Clone;
    public SceneObject? CottonWatering_Clone;
    public SceneObject? CottonRiped_Clone;
    public SceneObject? CottonHarvested_Object;
    public SceneObject? CottonPestiside_Object;
    public SceneObject? CottonFertilize_Object;
    /// <summary>The task's progress share, 0 to 1.</summary>
    public float CurrentProgress;
    /// <summary>When set, cells show their start look as soon as they are created.</summary>
    public new bool OnStart;
    /// <summary>Work units done.</summary>
    public float triggerCounter;
    /// <summary>The task's total of work units.</summary>
    public float totalChild;
    private int j;
    private int p;
    /// <summary>Wheat harvest: set once the harvester has passed half of the field.</summary>
    public bool Working;

    /// <summary>Loose pieces the level laid on the field to be taken up (hay to bale or load); destroyed as they are.</summary>
    public IReadOnlyList<SceneObject> LooseItems => _looseItems;
    [NotCopied] private readonly List<SceneObject> _looseItems = [];

    public void AddLooseItem(SceneObject item) => _looseItems.Add(item);

    /// <summary>How many of the loose pieces still lie on the field.</summary>
    public int LooseItemsLying => _looseItems.Count(i => i is { IsDestroyed: false, ActiveInHierarchy: true });
}
