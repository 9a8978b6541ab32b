using System.Numerics;
using Farm.Fields;
using Farm.Hud;
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Rendering;
using Farm.Platform.UI;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Hud.HudKit;

namespace Farm.Scenes.Hud;

/// <summary>
/// The guidance and working parts of the farm HUD: the working light with the tank gauge under the progress bar,
/// the 95 % mark on the bar, the "marker behind you" warning, the field maps (the minimap of the field being
/// worked) and the dotted ground trail to the next marker. Sizes are canvas units (1920 x 1080).
/// </summary>
public static class GuidanceHud
{
    public const string TurnBackText = "Turn back: marker behind you";
    public const float MapSize = 320f;
    /// <summary>Where the field map of the work sits (top-left corner) and its panel's size, in canvas units.</summary>
    public static readonly Vector2 MapPosition = new(30f, 172f);
    public static Vector2 MapPanelSize => new(MapSize + 40f, MapSize + 84f);
    private const int TrailDots = 24;

    private static readonly Vector2 TopLeft = new(0f, 0f), TopCentre = new(0.5f, 0f), LeftMiddle = new(0f, 0.5f);
    private static readonly Material TrailPaint = new("Guidance trail", new Color(0.35f, 0.95f, 1f)) { Emissive = true };

    /// <summary>
    /// The parts on the HUD canvas, built with the rest of the HUD. The field maps are made empty here (their
    /// panels are the scene's field views, <see cref="ModeHandler.WheatCamera"/> and
    /// <see cref="ModeHandler.CottonCamera"/>, shown when work starts); <see cref="Complete"/> fills them.
    /// </summary>
    public static void BuildOnCanvas(FarmHud hud, ModeHandler mode)
    {
        var (mark, caption) = WinMark(hud.ProgresssBarObject);
        BuildWorkStatus(hud, mode);
        hud.Work.WinMarks = [mark, caption];
        hud.Guidance.TurnBack = BuildTurnBack(hud.Root);
        BuildBlockedHint(hud.Root);
        hud.WheatMap = FieldMapPanel(hud.MapLayer, "WheatCamera", "WHEAT FIELD", mode, TopLeft, MapPosition, withVehicle: true);
        hud.CottonMap = FieldMapPanel(hud.MapLayer, "CottonCamera", "COTTON FIELD", mode, TopLeft, MapPosition, withVehicle: true);
        PanelOf(hud.WheatMap).SetActive(false);
        PanelOf(hud.CottonMap).SetActive(false);
        hud.Guidance.Maps = [hud.WheatMap, hud.CottonMap];
    }

    /// <summary>The parts that need the fields and the world: the maps' squares, the success panel's maps, the ground trail.</summary>
    public static void Complete(GameHost host, FarmHud hud, ModeHandler mode)
    {
        Squares(hud.WheatMap, mode.WheatField);
        Squares(hud.CottonMap, mode.CottonField);
        ItemDots(hud.WheatMap, (mode._LevelManager_WheatField ?? []).Max(r => r?._FieldObject?.PointsInField?.Length ?? 0));
        BuildWinMaps(hud, mode);
        BuildTrail(host, mode);
    }

    /// <summary>The panel (holder) a map made by <see cref="FieldMapPanel"/> sits on.</summary>
    public static SceneObject PanelOf(FieldMap map) => map.SceneObject.Transform.Parent!.Parent!.SceneObject;

    /// <summary>
    /// A titled panel with a square map of <paramref name="field"/>: a square per cell, and optionally the vehicle
    /// arrow and the ring on the nearest cell to do. Returns the map's component (on the map area).
    /// </summary>
    public static FieldMap FieldMapPanel(SceneObject parent, string name, string title, ModeHandler mode,
        Vector2 anchor, Vector2 position, bool withVehicle, float size = MapSize)
    {
        var panel = Panel(parent, name, anchor, position, new Vector2(size + 40f, size + 84f), HudColors.Panel);
        Face(panel).GetComponent<Image>()!.RaycastTarget = false;
        var face = Face(panel);
        var caption = Label(face, "Title", title, 30f, HudColors.Gold, TextAlign.MiddleCenter, TopCentre, new Vector2(0f, 8f), new Vector2(size, 48f));
        var area = Element(face, "Map", TopCentre, new Vector2(0f, 62f), new Vector2(size, size));
        Paint(area, HudColors.BarBack, catchesTouches: false);
        var map = area.AddComponent<FieldMap>();
        map.Mode = mode;
        map.MapSize = size;
        // The squares go on their own layer, under the vehicle and the ring, when the field is known.
        Filling(area, "Cells");
        if (withVehicle)
        {
            var ring = Element(area, "NearestCell", TopLeft, Vector2.Zero, new Vector2(34f, 34f), new Vector2(0.5f));
            Paint(ring, HudColors.Text, Symbols.Ring, catchesTouches: false);
            map.NearestRing = ring.GetComponent<UiRect>();
            var icon = Element(area, "Vehicle", TopLeft, Vector2.Zero, new Vector2(44f, 44f), new Vector2(0.5f));
            Paint(icon, HudColors.Info, Symbols.Arrow, catchesTouches: false);
            map.VehicleIcon = icon.GetComponent<UiRect>();
        }
        map.Caption = caption;
        return map;
    }

    // The success panel's maps of the worked field: on the left of the card, the rest of the card moved right.
    private static void BuildWinMaps(FarmHud hud, ModeHandler mode)
    {
        var card = Face(hud.SuccessPannel.Transform.Find("Card")!.SceneObject);
        var details = hud.SuccessPannel.GetComponent<WinDetails>()!;
        var maps = new[] { (mode.WheatField, "WinWheatMap"), (mode.CottonField, "WinCottonMap") }
            .Select(f =>
            {
                var map = FieldMapPanel(card, f.Item2, "FIELD", mode, new Vector2(0f, 0.5f), new Vector2(40f, 0f), withVehicle: false, size: 300f);
                map.LeftCaption = "{0} CELLS LEFT";
                Squares(map, f.Item1);
                return map;
            })
            .ToArray();
        foreach (var map in maps)
        {
            var panel = PanelOf(map);
            panel.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
            panel.SetActive(false);
        }
        details.Maps = maps;
        details.MapPanels = maps.Select(PanelOf).ToArray();
    }

    // Dots for the loose pieces a level lays on the field (the hay tasks), hidden until the map places them; they
    // sit above the cells, under the vehicle and the ring.
    private static void ItemDots(FieldMap map, int count)
    {
        var area = map.SceneObject.Transform.Find("Cells")!.SceneObject;
        var side = map.MapSize * 0.05f;
        map.ItemDots = Enumerable.Range(0, count)
            .Select(i =>
            {
                var dot = Element(area, $"Piece {i}", TopLeft, Vector2.Zero, new Vector2(side), new Vector2(0.5f));
                var image = Paint(dot, map.ToDo, Sprite.Circle, catchesTouches: false);
                image.Enabled = false;
                return image;
            })
            .ToArray();
    }

    // One square per cell, placed from the cells' world positions so the map matches the field whatever its grid.
    private static void Squares(FieldMap map, Field_Manager? field)
    {
        if (field == null) return;
        map.Field = field;
        var area = map.SceneObject.Transform.Find("Cells")!.SceneObject;
        Paint(area, map.Done, catchesTouches: false);
        var crops = field.SceneObject.Transform.Children.Select(c => c.SceneObject.GetComponent<Crop_Entity>()).OfType<Crop_Entity>().ToArray();
        if (crops.Length == 0) return;
        var xs = crops.Select(c => c.Transform.Position.X).ToArray();
        var zs = crops.Select(c => c.Transform.Position.Z).ToArray();
        var columns = Math.Max(1, (int)MathF.Round(MathF.Sqrt(crops.Length)));
        var pitch = Math.Max((xs.Max() - xs.Min()) / Math.Max(1, columns - 1), 0.1f);
        var span = Math.Max(xs.Max() - xs.Min(), zs.Max() - zs.Min()) + pitch;
        map.WorldCorner = new Vector2(xs.Min() - pitch / 2f, zs.Max() + pitch / 2f);
        map.WorldSpan = span;
        var side = map.MapSize * pitch / span;
        var squares = new Image[crops.Length];
        for (var i = 0; i < crops.Length; i++)
        {
            var square = Element(area, $"Cell {i}", TopLeft, map.MapPoint(crops[i].Transform.Position), new Vector2(side * 0.86f), new Vector2(0.5f));
            squares[i] = Paint(square, map.ToDo, catchesTouches: false);
        }
        map.Crops = crops;
        map.Squares = squares;
    }

    /// <summary>A mark at 95 % on the progress bar with its caption beside the bar: the share that wins.</summary>
    private static (SceneObject Mark, SceneObject Caption) WinMark(SceneObject progress)
    {
        var track = Face(progress).Transform.Find("Track")!.SceneObject;
        var mark = Element(track, "WinMark", new Vector2(Field_Manager.SuccessShare, 0.5f), Vector2.Zero, new Vector2(8f, 64f), new Vector2(0.5f));
        Paint(mark, HudColors.Gold, catchesTouches: false);
        var caption = Panel(progress, "WinCaption", new Vector2(1f, 0.5f), new Vector2(14f, 0f), new Vector2(230f, 64f), HudColors.Panel);
        caption.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 0.5f);
        Face(caption).GetComponent<Image>()!.RaycastTarget = false;
        Label(Face(caption), "Text", "WIN AT 95 %", 30f, HudColors.Gold);
        return (mark, caption);
    }

    private static void BuildWorkStatus(FarmHud hud, ModeHandler mode)
    {
        var panel = Panel(hud.Root, "WorkStatus", TopCentre, new Vector2(0f, 296f), new Vector2(900f, 78f), HudColors.Panel);
        var face = Face(panel);
        face.GetComponent<Image>()!.RaycastTarget = false;
        var light = Paint(Element(face, "Light", LeftMiddle, new Vector2(22f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f)), HudColors.Go,
            Sprite.Circle, catchesTouches: false);
        var caption = Label(face, "Caption", "", 32f, HudColors.Text, TextAlign.MiddleLeft, LeftMiddle, new Vector2(76f, 0f), new Vector2(600f, 64f),
            new Vector2(0f, 0.5f));
        var tank = Element(face, "Tank", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(220f, 60f), new Vector2(1f, 0.5f));
        var track = Element(tank, "Track", new Vector2(0.5f, 1f), new Vector2(0f, -4f), new Vector2(220f, 14f), new Vector2(0.5f, 1f));
        Paint(track, HudColors.BarBack, HudSprites.Bar, catchesTouches: false);
        var fill = Paint(Filling(track, "Fill"), HudColors.Info, HudSprites.Bar, catchesTouches: false);
        fill.FillMethod = FillMethod.Horizontal;
        var text = Label(tank, "TankText", "", 30f, HudColors.SoftText, TextAlign.MiddleCenter, TopCentre, Vector2.Zero, new Vector2(220f, 40f));
        var status = hud.Root.AddComponent<WorkStatus>();
        status.Mode = mode;
        status.Panel = panel;
        status.Light = light;
        status.Caption = caption;
        status.Tank = tank;
        status.TankFill = fill;
        status.TankText = text;
        hud.Work = status;
        panel.SetActive(false);
    }

    private static SceneObject BuildTurnBack(SceneObject root)
    {
        var panel = Panel(root, "TurnBack", TopCentre, new Vector2(0f, 400f), new Vector2(900f, 96f), HudColors.Action);
        Face(panel).GetComponent<Image>()!.RaycastTarget = false;
        Label(Face(panel), "Text", TurnBackText, 46f, HudColors.Text);
        panel.SetActive(false);
        return panel;
    }

    // Under the turn-back warning's place: both never show at once (one needs motion, the other its lack).
    private static void BuildBlockedHint(SceneObject root)
    {
        var panel = Panel(root, "BlockedHint", TopCentre, new Vector2(0f, 400f), new Vector2(1000f, 96f), HudColors.Stop);
        Face(panel).GetComponent<Image>()!.RaycastTarget = false;
        Label(Face(panel), "Text", BlockedHint.Text, 44f, HudColors.Text);
        panel.SetActive(false);
        root.AddComponent<BlockedHint>().Panel = panel;
    }

    // Flat dots just above the ground, drawn bright so they read against grass and gravel.
    private static void BuildTrail(GameHost host, ModeHandler mode)
    {
        var root = host.CreateObject("GuidanceTrail");
        var dots = new Transform[TrailDots];
        for (var i = 0; i < dots.Length; i++)
        {
            var dot = host.CreateObject($"Dot {i}", root);
            dot.Transform.LocalScale = new Vector3(0.9f, 0.04f, 1.6f);
            var renderer = dot.AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Cylinder(10);
            renderer.Material = TrailPaint;
            dot.SetActive(false);
            dots[i] = dot.Transform;
        }
        var trail = root.AddComponent<GroundTrail>();
        trail.Mode = mode;
        trail.Dots = dots;
    }
}
