namespace Farm.Platform.UI;

/// <summary>
/// Decides, frame by frame, which items of the interface's draw list a host paints once into still layers
/// (window-sized pictures it copies to the screen) and which it draws directly, so that a few animated items (a
/// pulsing button, a ticking clock, a blinking title) cost only their own drawing.
/// <para>The list is painted back to front. An item that has looked the same for <see cref="SettleFrames"/>
/// frames is still (one that moved frame after frame, a tween, must rest <see cref="TweenRestSeconds"/>; one that
/// changed twice within <see cref="AnimatedSettleSeconds"/>, a clock, or went away and came back within it, a blink,
/// must stay unchanged that long); a still item goes into the earliest layer it can be moved back to without
/// passing under anything it overlaps that is drawn after that layer; the others are drawn in their place between
/// the layers. A plain rectangle over the whole window (the dimming behind a dialog) is cheaper drawn than copied:
/// it is drawn directly; an opaque one that comes first (a menu's sky) starts a layer that then hides everything
/// under it. A layer with few items is not worth its picture: its items are drawn directly.</para>
/// <para>The layers drawn are kept while they still fit the list (their items unchanged, in order, nothing new
/// slipped under a later item of theirs) and are replaced by the layers proposed for the list once these have
/// stayed the same for <see cref="ReplaceAfterSeconds"/>; layers that no longer fit are replaced at once (only
/// those that differ are drawn again), or, when no layer is worth it, everything is drawn directly.</para>
/// </summary>
public sealed class UiLayerPlan
{
    /// <summary>Frames an item, and then a proposed set of layers, must stay the same before it is drawn into a layer.</summary>
    public const int SettleFrames = 3;

    /// <summary>Seconds an item that changes now and then (a clock, a blink) must stay the same before it is drawn into a layer.</summary>
    public const double AnimatedSettleSeconds = 3.0;

    /// <summary>Seconds an item that changed frame after frame (a tween, a scroll) must rest before it is drawn into a layer.</summary>
    public const double TweenRestSeconds = 0.25;

    /// <summary>Changes closer together than this are one movement (frame after frame), not a periodic change.</summary>
    private const double TweenGapSeconds = 0.1;

    /// <summary>Seconds a better set of layers must hold before it replaces layers that still fit.</summary>
    public const double ReplaceAfterSeconds = 1.0;

    /// <summary>Items unseen this long are forgotten (an item seen again after that counts as new).</summary>
    private const double ForgetSeconds = 10.0;

    /// <summary>What the host does this frame.</summary>
    public enum Action
    {
        /// <summary>Draw the items of <see cref="Steps"/> directly; no layer is shown.</summary>
        Direct,
        /// <summary>Show the layers drawn before, at their places in <see cref="Steps"/>, and draw the other steps' items.</summary>
        Show,
        /// <summary>Draw the items (<see cref="LayerItems"/>) of every <see cref="Layer.Changed"/> layer into its picture first, then as <see cref="Show"/>.</summary>
        Redraw,
    }

    /// <summary>A layer: the window areas its items touch (the only parts worth copying) and whether it hides all below.</summary>
    public sealed class Layer
    {
        internal readonly List<(Graphic Graphic, int Signature)> Contents = new();
        internal readonly List<int> Items = new();
        public List<Rect> Areas { get; } = new();
        public bool Opaque { get; internal set; }
        /// <summary>On <see cref="Action.Redraw"/>: its picture must be drawn (a layer the same as before keeps its picture).</summary>
        public bool Changed { get; internal set; }
    }

    private sealed class Track
    {
        public int Signature;
        public int SameFrames;
        public double ChangedAt;
        public double PreviousChangeAt = double.NegativeInfinity;
        public long SeenFrame;
        public double SeenAt;
    }

    private readonly int _minItems;
    private readonly int _maxLayers;
    private readonly Dictionary<Graphic, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _signatures = new();
    private readonly List<bool> _still = new();
    private readonly List<Rect?> _areas = new();
    private readonly List<Layer> _proposed = new();
    private readonly List<int> _proposedSteps = new();
    private readonly List<Layer> _drawn = new();
    private readonly Dictionary<Graphic, (int Layer, int Position)> _drawnIndex = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _steps = new();
    private readonly List<List<Rect>> _after = new();
    private readonly List<int> _next = new();
    private long _frame;
    private int _proposalKey;
    private int _proposalFrames;
    private double _proposalSince;
    private int _width, _height;

    /// <param name="minItems">Fewest items a layer must hold to be worth a picture (an opaque first layer: two).</param>
    /// <param name="maxLayers">Most layers kept (each is a window-sized picture).</param>
    public UiLayerPlan(int minItems = 6, int maxLayers = 4)
    {
        _minItems = minItems;
        _maxLayers = maxLayers;
    }

    public Action Next { get; private set; }

    /// <summary>This frame's drawing order: an item's index (drawn directly) or a layer's number n as -1 - n.</summary>
    public IReadOnlyList<int> Steps => _steps;

    /// <summary>The layers <see cref="Steps"/> refer to.</summary>
    public IReadOnlyList<Layer> Layers => _drawn;

    /// <summary>This frame's items in layer <paramref name="layer"/>, in order (drawn into its picture on <see cref="Action.Redraw"/>).</summary>
    public IReadOnlyList<int> LayerItems(int layer) => _drawn[layer].Items;

    /// <summary>
    /// How much the picture under the interface is darkened (0 none, 1 black) in place of the first visible step when
    /// that is a black see-through rectangle over the whole window: the host darkens the 3D view and the layers
    /// before it as it draws them, and skips the rectangle, sparing a blend over every pixel.
    /// </summary>
    public float Veil { get; private set; }

    /// <summary>The position in <see cref="Steps"/> of the rectangle turned into the <see cref="Veil"/>; -1 when none.</summary>
    public int VeilStep { get; private set; } = -1;

    /// <summary>The first step is an opaque layer: nothing drawn before the interface can be seen.</summary>
    public bool HidesBelow => Next != Action.Direct && _steps.Count > 0 && _steps[0] == -1 && _drawn[0].Opaque;

    /// <summary>Plans this frame's drawing of <paramref name="items"/> in a window of the given size; <paramref name="now"/> in seconds.</summary>
    public void Update(IReadOnlyList<UiDrawItem> items, int width, int height, double now)
    {
        _frame++;
        Observe(items, width, height, now);
        Propose(items, width, height);
        var key = ProposalKey(width, height);
        if (key != _proposalKey) _proposalSince = now;
        _proposalFrames = key == _proposalKey ? _proposalFrames + 1 : 0;
        _proposalKey = key;

        var sameSize = width == _width && height == _height;
        _steps.Clear();
        if (_drawn.Count > 0 && sameSize && ProposalIsDrawn())
        {
            Next = Action.Show;
            _steps.AddRange(_proposedSteps);
            for (var n = 0; n < _drawn.Count; n++)
            {
                _drawn[n].Items.Clear();
                _drawn[n].Items.AddRange(_proposed[n].Items);
            }
        }
        // Layers that still fit give way to a better set only once that has held a while, so that an item
        // blinking on and off does not have them redrawn each time.
        else if (_drawn.Count > 0 && sameSize && DrawnFit(items) &&
                 (_proposed.Count == 0 || now - _proposalSince < ReplaceAfterSeconds))
            Next = Action.Show;
        else if (_proposed.Count > 0)
        {
            Adopt(width, height);
            Next = Action.Redraw;
            _steps.Clear();
            _steps.AddRange(_proposedSteps);
        }
        else
        {
            // Settled on drawing everything directly: the pictures drawn before are let go.
            if (_proposalFrames >= SettleFrames && _drawn.Count > 0) Adopt(width, height);
            Next = Action.Direct;
            _steps.Clear();
            for (var i = 0; i < items.Count; i++)
                if (_areas[i] != null) _steps.Add(i);
        }
        FindVeil(items, width, height);
    }

    /// <summary>Brings each item's record up to date: its look, how long it has kept it, and whether it is still.</summary>
    private void Observe(IReadOnlyList<UiDrawItem> items, int width, int height, double now)
    {
        _signatures.Clear();
        _still.Clear();
        _areas.Clear();
        foreach (var item in items)
        {
            var signature = Signature(item);
            _signatures.Add(signature);
            _areas.Add(AreaOf(item, width, height));
            if (item.Source is not { } graphic)
            {
                _still.Add(false);
                continue;
            }
            if (!_tracks.TryGetValue(graphic, out var track))
                _tracks[graphic] = track = new Track { Signature = signature, ChangedAt = double.NegativeInfinity, SeenFrame = _frame - 1 };
            else if (track.SeenFrame != _frame - 1)
            {
                // Back after a while away: it changed when it went, and again now.
                track.Signature = signature;
                track.SameFrames = 0;
                track.PreviousChangeAt = track.SeenAt;
                track.ChangedAt = now;
            }
            else if (track.Signature != signature)
            {
                track.Signature = signature;
                track.SameFrames = 0;
                track.PreviousChangeAt = track.ChangedAt;
                track.ChangedAt = now;
            }
            else track.SameFrames++;
            track.SeenFrame = _frame;
            track.SeenAt = now;
            // Changes close together mark an animation: it must rest a while before it is worth a layer, a short
            // while after a movement, long after a change that comes back now and then.
            var gap = track.ChangedAt - track.PreviousChangeAt;
            var rest = gap < TweenGapSeconds ? TweenRestSeconds : gap < AnimatedSettleSeconds ? AnimatedSettleSeconds : 0.0;
            _still.Add(track.SameFrames >= SettleFrames && now - track.ChangedAt >= rest);
        }
        if (_frame % 256 == 0)
        {
            var gone = new List<Graphic>();
            foreach (var (graphic, track) in _tracks)
                if (graphic.IsDestroyed || now - track.SeenAt > ForgetSeconds) gone.Add(graphic);
            foreach (var graphic in gone) _tracks.Remove(graphic);
        }
    }

    /// <summary>The layers and order the list would be drawn in if every still item were in a layer.</summary>
    private void Propose(IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        foreach (var layer in _proposed) Release(layer);
        _proposed.Clear();
        _proposedSteps.Clear();
        foreach (var list in _after) list.Clear();
        var firstVisible = true;
        for (var i = 0; i < items.Count; i++)
        {
            if (_areas[i] is not { } area) continue;
            var item = items[i];
            var covers = CoversWindow(item, width, height);
            if (firstVisible && covers && _still[i] && item.Color.A >= 1f)
            {
                Open(opaque: true).Items.Add(i);
                firstVisible = false;
                continue;
            }
            firstVisible = false;
            if (!_still[i] || covers)
            {
                Direct(i, area);
                continue;
            }
            // The earliest layer nothing drawn after it overlaps this item (what overlaps one layer's followers
            // overlaps those of every layer before it too).
            var target = -1;
            for (var n = _proposed.Count - 1; n >= 0 && !Overlaps(_after[n], area); n--) target = n;
            if (target < 0)
            {
                if (_proposed.Count == _maxLayers)
                {
                    Direct(i, area);
                    continue;
                }
                target = _proposed.Count;
                Open(opaque: false);
            }
            _proposed[target].Items.Add(i);
            for (var n = 0; n < target; n++) _after[n].Add(area);
        }
        Dissolve();
        foreach (var layer in _proposed)
            foreach (var i in layer.Items)
                layer.Contents.Add((items[i].Source!, _signatures[i]));
    }

    private Layer Open(bool opaque)
    {
        var layer = Rent();
        layer.Opaque = opaque;
        _proposed.Add(layer);
        _proposedSteps.Add(-_proposed.Count);
        while (_after.Count < _proposed.Count) _after.Add(new List<Rect>());
        return layer;
    }

    private void Direct(int item, Rect area)
    {
        _proposedSteps.Add(item);
        for (var n = 0; n < _proposed.Count; n++) _after[n].Add(area);
    }

    /// <summary>Layers too small to be worth a picture give their items back, drawn directly at the layer's place.</summary>
    private void Dissolve()
    {
        var kept = 0;
        for (var step = 0; step < _proposedSteps.Count; step++)
        {
            if (_proposedSteps[step] >= 0) continue;
            var layer = _proposed[-1 - _proposedSteps[step]];
            if (layer.Items.Count >= (layer.Opaque ? 2 : _minItems))
            {
                _proposedSteps[step] = -1 - kept++;
                continue;
            }
            _proposedSteps.RemoveAt(step);
            _proposedSteps.InsertRange(step, layer.Items);
            step += layer.Items.Count - 1;
        }
        for (var n = _proposed.Count - 1; n >= 0; n--)
        {
            var layer = _proposed[n];
            if (layer.Items.Count >= (layer.Opaque ? 2 : _minItems)) continue;
            _proposed.RemoveAt(n);
            Release(layer);
        }
    }

    private int ProposalKey(int width, int height)
    {
        var hash = new HashCode();
        hash.Add(width);
        hash.Add(height);
        foreach (var layer in _proposed)
        {
            hash.Add(layer.Opaque);
            hash.Add(layer.Contents.Count);
            foreach (var (graphic, signature) in layer.Contents)
            {
                hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(graphic));
                hash.Add(signature);
            }
        }
        return hash.ToHashCode();
    }

    private bool ProposalIsDrawn()
    {
        if (_proposed.Count != _drawn.Count) return false;
        for (var n = 0; n < _drawn.Count; n++)
            if (!SameContents(_proposed[n], _drawn[n])) return false;
        return true;
    }

    private static bool SameContents(Layer a, Layer b)
    {
        if (a.Opaque != b.Opaque || a.Contents.Count != b.Contents.Count) return false;
        for (var k = 0; k < a.Contents.Count; k++)
            if (!ReferenceEquals(a.Contents[k].Graphic, b.Contents[k].Graphic) || a.Contents[k].Signature != b.Contents[k].Signature) return false;
        return true;
    }

    /// <summary>Makes the proposed layers the drawn ones (the host draws them this frame).</summary>
    private void Adopt(int width, int height)
    {
        var sameSize = width == _width && height == _height;
        for (var n = 0; n < _proposed.Count; n++)
            _proposed[n].Changed = !sameSize || n >= _drawn.Count || !SameContents(_proposed[n], _drawn[n]);
        foreach (var layer in _drawn) Release(layer);
        _drawn.Clear();
        _drawnIndex.Clear();
        _drawn.AddRange(_proposed);
        _proposed.Clear();
        _width = width;
        _height = height;
        for (var n = 0; n < _drawn.Count; n++)
        {
            var layer = _drawn[n];
            for (var k = 0; k < layer.Contents.Count; k++) _drawnIndex[layer.Contents[k].Graphic] = (n, k);
            foreach (var i in layer.Items) Join(layer.Areas, _areas[i]!.Value);
        }
    }

    /// <summary>
    /// Whether the drawn layers still show this frame's list correctly: every item in them is there unchanged and
    /// in order, and nothing drawn directly lies under a later item of a layer shown before it. Fills the steps.
    /// </summary>
    private bool DrawnFit(IReadOnlyList<UiDrawItem> items)
    {
        _next.Clear();
        foreach (var list in _after) list.Clear();
        while (_after.Count < _drawn.Count) _after.Add(new List<Rect>());
        for (var n = 0; n < _drawn.Count; n++) _next.Add(0);
        var placed = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Source is { } graphic && _drawnIndex.TryGetValue(graphic, out var at))
            {
                if (_drawn[at.Layer].Contents[at.Position].Signature != _signatures[i] || _next[at.Layer] != at.Position) return false;
                var area = _areas[i]!.Value;
                if (at.Position == 0)
                {
                    if (at.Layer != placed || (_drawn[at.Layer].Opaque && _steps.Count > 0)) return false;
                    placed++;
                    _steps.Add(-1 - at.Layer);
                }
                else if (Overlaps(_after[at.Layer], area)) return false;
                _drawn[at.Layer].Items[at.Position] = i;
                _next[at.Layer]++;
                for (var n = 0; n < at.Layer; n++) _after[n].Add(area);
                continue;
            }
            if (_areas[i] is not { } own) continue;
            _steps.Add(i);
            for (var n = 0; n < placed; n++) _after[n].Add(own);
        }
        for (var n = 0; n < _drawn.Count; n++)
            if (_next[n] != _drawn[n].Contents.Count) return false;
        return true;
    }

    private void FindVeil(IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        Veil = 0f;
        VeilStep = -1;
        for (var s = 0; s < _steps.Count; s++)
        {
            if (_steps[s] < 0) continue;
            var item = items[_steps[s]];
            var color = item.Color;
            if (CoversWindow(item, width, height) && color.R <= 0f && color.G <= 0f && color.B <= 0f && color.A < 1f)
            {
                Veil = color.A;
                VeilStep = s;
            }
            return;
        }
    }

    private readonly Stack<Layer> _spare = new();

    private Layer Rent() => _spare.Count > 0 ? _spare.Pop() : new Layer();

    private void Release(Layer layer)
    {
        layer.Contents.Clear();
        layer.Items.Clear();
        layer.Areas.Clear();
        layer.Opaque = false;
        layer.Changed = false;
        _spare.Push(layer);
    }

    private static bool Overlaps(List<Rect> areas, Rect area)
    {
        foreach (var other in areas)
            if (area.X < other.Right && other.X < area.Right && area.Y < other.Bottom && other.Y < area.Bottom) return true;
        return false;
    }

    /// <summary>A plain unturned rectangle over the whole window.</summary>
    public static bool CoversWindow(UiDrawItem item, int width, int height) =>
        item.Kind == UiDrawKind.Image && item.Sprite?.Picture == null && (item.Sprite?.Shape ?? SpriteShape.Rectangle) == SpriteShape.Rectangle &&
        item.FillMethod == FillMethod.None && item.Rotation == 0f && item.Clip == null &&
        item.Rect.X <= 0f && item.Rect.Y <= 0f && item.Rect.X + item.Rect.Width >= width && item.Rect.Y + item.Rect.Height >= height;

    /// <summary>The window area an item can touch (its rectangle cut by its clip, and a few pixels round it); none when it draws nothing.</summary>
    public static Rect? AreaOf(UiDrawItem item, int width, int height)
    {
        if (item.Color.A <= 0f && item.Kind == UiDrawKind.Image) return null;
        var r = item.Clip is { } clip ? item.Rect.Intersect(clip) : item.Rect;
        // The margin takes in outlines, drop shadows and the overhang of glyphs.
        var x0 = Math.Clamp(MathF.Floor(r.X) - 4f, 0f, width);
        var y0 = Math.Clamp(MathF.Floor(r.Y) - 4f, 0f, height);
        var x1 = Math.Clamp(MathF.Ceiling(r.Right) + 4f, 0f, width);
        var y1 = Math.Clamp(MathF.Ceiling(r.Bottom) + 6f, 0f, height);
        return x1 > x0 && y1 > y0 ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    /// <summary>Adds an area, merging it with every area it overlaps (and those merged areas with the rest).</summary>
    private static void Join(List<Rect> areas, Rect area)
    {
        for (var i = areas.Count - 1; i >= 0; i--)
        {
            var other = areas[i];
            if (area.X > other.Right || other.X > area.Right || area.Y > other.Bottom || other.Y > area.Bottom) continue;
            area = Rect.FromMinMax(System.Numerics.Vector2.Min(area.Min, other.Min), System.Numerics.Vector2.Max(area.Max, other.Max));
            areas.RemoveAt(i);
            i = areas.Count;
        }
        areas.Add(area);
    }

    /// <summary>A hash of everything that changes how an item looks.</summary>
    private static int Signature(UiDrawItem item)
    {
        var hash = new HashCode();
        hash.Add(item.Kind);
        hash.Add(item.Rect);
        hash.Add(item.Clip);
        hash.Add(item.Color);
        hash.Add(item.Rotation);
        hash.Add(item.Sprite?.Shape);
        hash.Add(item.Sprite?.Picture);
        hash.Add(item.FillMethod);
        hash.Add(item.FillAmount);
        hash.Add(item.FillRect);
        foreach (var line in item.Lines)
        foreach (var run in line.Runs)
            hash.Add(run);
        return hash.ToHashCode();
    }
}
