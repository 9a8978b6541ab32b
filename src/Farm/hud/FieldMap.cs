using System.Globalization;
using System.Numerics;
using Farm.Fields;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Hud;

/// <summary>
/// A small map of one field, north up: a square per crop cell still to do on a layer in the done colour,
/// the vehicle as an arrow along its heading, and a ring on the unworked cell nearest to the vehicle (the one the
/// compass points at during work). On a field with loose pieces to take up (hay to bale or load) the map shows
/// those as dots instead of the cells, which such a task does not work. The scene builds the squares and dots;
/// this component only recolours and moves them.
/// </summary>
public sealed class FieldMap : Component
{
    public ModeHandler Mode = null!;
    public Field_Manager Field = null!;
    /// <summary>The field's cells and their squares, in the same order.</summary>
    public Crop_Entity[] Crops = [];
    public Image[] Squares = [];
    /// <summary>World x and z of the map's top-left corner (north-west) and the world metres the map spans.</summary>
    public Vector2 WorldCorner;
    public float WorldSpan = 1f;
    /// <summary>Side of the square map in canvas units.</summary>
    public float MapSize = 1f;
    /// <summary>Arrow pointing right at rest; turned to the vehicle's heading. Optional (the success panel has none).</summary>
    public UiRect? VehicleIcon;
    public UiRect? NearestRing;
    /// <summary>Says how many cells are left (<see cref="LeftCaption"/> with the count); optional.</summary>
    public TextLabel? Caption;
    public string LeftCaption = "{0} CELLS TO DO";
    /// <summary>Dots for the field's loose pieces, hidden until placed; a map without them always shows the cells.</summary>
    public Image[] ItemDots = [];
    public string ItemsCaption = "{0} TO PICK UP";
    public Color ToDo = new(0.85f, 0.55f, 0.2f);
    public Color Done = new(0.35f, 0.72f, 0.3f);

    private bool[] _shownDone = [];
    private bool _showingItems;

    /// <summary>World position of the unworked cell nearest to the vehicle, or null when none is left.</summary>
    public Vector3? NearestUnworked { get; private set; }

    /// <summary>Cells of the field still to do (the loose pieces, while the map shows those).</summary>
    public int CellsLeft { get; private set; }

    protected override void OnEnable() => Refresh();

    protected override void OnLateFrame() => Refresh();

    /// <summary>Recolours the squares that changed and moves the vehicle arrow and the nearest-cell ring.</summary>
    public void Refresh()
    {
        if (ItemDots.Length > 0 && Field is { LooseItems.Count: > 0 })
        {
            RefreshItems();
            return;
        }
        var first = _shownDone.Length != Squares.Length;
        if (first) _shownDone = new bool[Squares.Length];
        var vehicle = Mode?.Vehicle is { IsDestroyed: false } v ? v.Transform : null;
        var from = vehicle?.Position ?? Vector3.Zero;
        var best = float.MaxValue;
        Vector3? nearest = null;
        var left = 0;
        for (var i = 0; i < Squares.Length && i < Crops.Length; i++)
        {
            var done = Crops[i] is { Interacted: true } or { IsDestroyed: true };
            // Done cells are simply not drawn: the map's cell layer underneath is painted in the done colour, so a
            // worked field costs few draws.
            if (first || done != _shownDone[i]) Squares[i].Enabled = !done;
            _shownDone[i] = done;
            if (done) continue;
            left++;
            var at = Crops[i].Transform.Position;
            var distance = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
            if (distance >= best) continue;
            best = distance;
            nearest = at;
        }
        ShowWhatIsLeft(LeftCaption, left, nearest, first, vehicle);
    }

    // The loose pieces still lying on the field as dots, the nearest one ringed; the cells stay hidden.
    private void RefreshItems()
    {
        var first = !_showingItems;
        if (first)
            foreach (var square in Squares) square.Enabled = false;
        _showingItems = true;
        var vehicle = Mode?.Vehicle is { IsDestroyed: false } v ? v.Transform : null;
        var from = vehicle?.Position ?? Vector3.Zero;
        var items = Field.LooseItems;
        var best = float.MaxValue;
        Vector3? nearest = null;
        var left = 0;
        for (var i = 0; i < ItemDots.Length; i++)
        {
            var item = i < items.Count ? items[i] : null;
            var lying = item is { IsDestroyed: false, ActiveInHierarchy: true };
            if (ItemDots[i].Enabled != lying) ItemDots[i].Enabled = lying;
            if (!lying) continue;
            left++;
            var at = item!.Transform.Position;
            ItemDots[i].SceneObject.GetComponent<UiRect>()!.AnchoredPosition = MapPoint(at);
            var distance = Vector2.DistanceSquared(new Vector2(at.X, at.Z), new Vector2(from.X, from.Z));
            if (distance >= best) continue;
            best = distance;
            nearest = at;
        }
        ShowWhatIsLeft(ItemsCaption, left, nearest, first, vehicle);
    }

    // The caption's count (rewritten only when it changes), the ring on the nearest and the vehicle's arrow.
    private void ShowWhatIsLeft(string caption, int left, Vector3? nearest, bool first, Transform? vehicle)
    {
        if (Caption != null && (first || left != CellsLeft)) Caption.Text = left > 0 ? string.Format(CultureInfo.InvariantCulture, caption, left) : "ALL DONE";
        CellsLeft = left;
        NearestUnworked = nearest;
        PlaceRing(nearest);
        PlaceVehicle(vehicle);
    }

    /// <summary>Map position in canvas units from the map's top-left corner, kept on the map.</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        var u = (world.X - WorldCorner.X) / WorldSpan;
        var v = (WorldCorner.Y - world.Z) / WorldSpan;
        return new Vector2(Math.Clamp(u, 0f, 1f), Math.Clamp(v, 0f, 1f)) * MapSize;
    }

    private void PlaceRing(Vector3? nearest)
    {
        if (NearestRing == null) return;
        var show = nearest != null && Mode?.Vehicle != null;
        if (NearestRing.SceneObject.ActiveSelf != show) NearestRing.SceneObject.SetActive(show);
        if (show) NearestRing.AnchoredPosition = MapPoint(nearest!.Value);
    }

    private void PlaceVehicle(Transform? vehicle)
    {
        if (VehicleIcon == null) return;
        var show = vehicle != null;
        if (VehicleIcon.SceneObject.ActiveSelf != show) VehicleIcon.SceneObject.SetActive(show);
        if (!show) return;
        VehicleIcon.AnchoredPosition = MapPoint(vehicle!.Position);
        var forward = vehicle.Forward;
        var heading = MathF.Atan2(forward.X, forward.Z) * Euler.Rad2Deg;
        // Screen angles turn clockwise; the arrow points right (east) at rest, so north is -90.
        VehicleIcon.Transform.LocalEulerAngles = new Vector3(0f, 0f, heading - 90f);
    }
}
