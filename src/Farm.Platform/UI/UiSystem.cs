using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Input;

namespace Farm.Platform.UI;

/// <summary>
/// Lays out the canvases for the window, routes the pointer to controls, and lists what to draw.
/// <para>Draw order: canvases by sort order (then creation order), inside a canvas parents before children and
/// siblings in order, so later siblings lie on top. A press goes to the topmost touch-catching graphic under the
/// pointer, then to the nearest button, pedal, slider or scroll view on that graphic's object or above it; when that
/// control is not pressable, or there is none, the press is swallowed. A button clicks once, when the pointer is
/// released over the same button. Pressing a button inside a scroll view and dragging farther than
/// <see cref="DragThreshold"/> scrolls the view instead.</para>
/// <para>Each frame, at input time: the pointer from <see cref="InputSystem"/> is routed, held pedals write their
/// values, and the immediate-mode labels of the last frame are cleared.</para>
/// </summary>
public sealed class UiSystem : HostSystem
{
    /// <summary>Pointer travel in pixels after which a press inside a scroll view becomes a drag.</summary>
    public const float DragThreshold = 10f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<UiNode> _nodes = new();
    private readonly Dictionary<SceneObject, int> _nodeOf = new();
    private readonly List<UiDrawItem> _labels = new();
    private InputSystem _input = null!;
    private Capture _pointer;

    /// <summary>Where a press went and how it has moved since.</summary>
    private struct Capture
    {
        public Component? Target;
        public Vector2 Last;
        public Vector2 Start;
    }

    /// <summary>Text width for layout; the desktop host sets its font's measure.</summary>
    public TextMeasure MeasureText { get; set; } = TextLayout.DefaultMeasure;

    public Vector2 ScreenSize => _input.ScreenSize;

    private float _userScale = 1f;

    /// <summary>The player's interface size over every canvas's own scaling, 0.5 to 2.</summary>
    public float UserScale
    {
        get => _userScale;
        set => _userScale = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : 1f;
    }

    public IReadOnlyList<Canvas> Canvases => _canvases;

    protected internal override void OnAttached() => _input = Host.GetSystem<InputSystem>();

    internal void AddCanvas(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    protected internal override void BeforeFrame()
    {
        _input.Latch();
        _labels.Clear();
        var at = _input.PointerPosition;
        if (_input.PointerPressed) Down(ref _pointer, at);
        else if (_input.PointerHeld) Move(ref _pointer, at);
        if (_input.PointerReleased) Up(ref _pointer, at);
        KeepHolding();
    }

    protected internal override void SceneUnloaded() => _pointer = default;

    // ---- pressing ----

    /// <summary>
    /// Presses a button the way the player does: the pointer goes down and up at the centre of the button's visible
    /// part. True when this button clicked. A hidden, covered, clipped-away or not pressable button does not.
    /// </summary>
    public bool Press(Button? button)
    {
        if (button == null)
        {
            Host.Log.Write("Press: no button given");
            return false;
        }
        if (!TryGetPressPoint(button, out var at)) return false;
        var capture = new Capture();
        Down(ref capture, at);
        return Up(ref capture, at) == button;
    }

    /// <summary>Visible and pressable now: on screen, a press at its centre reaches it, and it is pressable.</summary>
    public bool IsPressable(Component control)
    {
        if (!TryGetPressPoint(control, out var at)) return false;
        return ControlAt(at) == control && CanPress(control);
    }

    /// <summary>Drawn now: active, enabled, under a live canvas, not faded out and partly inside the screen and its clip.</summary>
    public bool IsShown(Component element)
    {
        Resolve();
        return element.Enabled && !element.IsDestroyed && _nodeOf.TryGetValue(element.SceneObject, out var i)
            && _nodes[i].Alpha > 0f && !_nodes[i].Visible(ScreenRect).IsEmpty;
    }

    /// <summary>Where a press reaches the element: the middle of its visible part, or null when it is not shown.</summary>
    public Vector2? PressPointOf(Component element) => TryGetPressPoint(element, out var at) ? at : null;

    /// <summary>The element's object's rectangle in pixels for the current window, or null when it is not laid out.</summary>
    public Rect? ScreenRectOf(Component element)
    {
        Resolve();
        return _nodeOf.TryGetValue(element.SceneObject, out var i) ? _nodes[i].Rect : null;
    }

    /// <summary>The topmost touch-catching graphic at a screen point, or null.</summary>
    public Graphic? HitTest(Vector2 point)
    {
        Resolve();
        var screen = ScreenRect;
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.BlocksRaycasts || node.Alpha <= 0f || !node.Visible(screen).Contains(point)) continue;
            foreach (var c in node.Object.Components)
                if (c is Graphic { Enabled: true, RaycastTarget: true, IsDestroyed: false } g) return g;
        }
        return null;
    }

    private bool TryGetPressPoint(Component control, out Vector2 point)
    {
        point = default;
        if (!IsShown(control)) return false;
        point = _nodes[_nodeOf[control.SceneObject]].Visible(ScreenRect).Center;
        return true;
    }

    /// <summary>The control a press at this point goes to, pressable or not.</summary>
    private Component? ControlAt(Vector2 point)
    {
        var graphic = HitTest(point);
        return graphic == null ? null : ControlAbove(graphic.SceneObject);
    }

    private static Component? ControlAbove(SceneObject start)
    {
        for (var t = start.Transform; t != null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
                if (c is Button or HoldButton or Slider or ScrollView && c.Enabled && !c.IsDestroyed) return c;
            if (t.SceneObject.GetComponent<Canvas>() != null) break;
        }
        return null;
    }

    private bool CanPress(Component control)
    {
        var own = control switch
        {
            Button b => b.Interactable,
            HoldButton h => h.Interactable,
            Slider s => s.Interactable,
            _ => true,
        };
        return own && control.IsActiveAndEnabled && _nodeOf.TryGetValue(control.SceneObject, out var i) && _nodes[i].Interactable;
    }

    private void Down(ref Capture capture, Vector2 at)
    {
        capture = new Capture { Start = at, Last = at };
        var control = ControlAt(at);
        if (control == null || !CanPress(control)) return;
        capture.Target = control;
        switch (control)
        {
            case Button button: button.IsPressed = true; break;
            case HoldButton pedal: pedal.Hold(); break;
            case Slider slider: SlideTo(slider, at); break;
        }
    }

    private void Move(ref Capture capture, Vector2 at)
    {
        if (capture.Target is Button button)
        {
            if (Vector2.Distance(at, capture.Start) > DragThreshold && ScrollViewAbove(button) is { } scroller)
            {
                // The content follows the pointer from where the press began.
                button.IsPressed = false;
                capture.Target = scroller;
                capture.Last = capture.Start;
            }
            else button.IsPressed = ControlAt(at) == button;
        }
        switch (capture.Target)
        {
            case ScrollView view:
                view.DragBy(at.X - capture.Last.X);
                break;
            case Slider slider:
                SlideTo(slider, at);
                break;
        }
        capture.Last = at;
    }

    /// <summary>Ends a press; returns the button that clicked, if any.</summary>
    private Button? Up(ref Capture capture, Vector2 at)
    {
        if (capture.Target != null && at != capture.Last) Move(ref capture, at);
        var target = capture.Target;
        capture = default;
        switch (target)
        {
            case Button button:
                var clicked = button.IsPressed && ControlAt(at) == button && CanPress(button);
                button.IsPressed = false;
                if (!clicked) return null;
                button.InvokeClick();
                return button;
            case HoldButton pedal:
                pedal.Release();
                break;
        }
        return null;
    }

    private void KeepHolding()
    {
        if (_pointer.Target is not HoldButton pedal) return;
        Resolve();
        if (pedal.IsHeld && CanPress(pedal)) pedal.Hold();
        else
        {
            pedal.Release();
            _pointer.Target = null;
        }
    }

    private void SlideTo(Slider slider, Vector2 at)
    {
        if (ScreenRectOf(slider) is { } rect) slider.SetFromPointer(at.X, rect);
    }

    private static ScrollView? ScrollViewAbove(Component control)
    {
        for (var t = control.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollView>() is { Enabled: true } view) return view;
        return null;
    }

    // ---- immediate-mode labels ----

    /// <summary>
    /// Shows a line of text for this frame only, over every canvas: rectangle and font size in pixels. Call it each
    /// frame the text should show (from a frame step); the list is cleared at the start of the next frame.
    /// </summary>
    public void Label(Rect rect, string text, float fontSize, Color color, TextAlign alignment = TextAlign.UpperLeft)
    {
        var runs = string.IsNullOrEmpty(text) ? new List<TextRun>() : new List<TextRun> { new(text, fontSize, false, color) };
        _labels.Add(new UiDrawItem
        {
            Kind = UiDrawKind.Text,
            Rect = rect,
            Color = color,
            Lines = TextLayout.Layout(runs, rect, 1f, alignment, wrap: false, lineSpacing: 1f, MeasureText),
        });
    }

    // ---- layout and drawing ----

    private Rect ScreenRect => new(0f, 0f, ScreenSize.X, ScreenSize.Y);

    /// <summary>Everything to draw this frame, back to front: the canvases, then the immediate-mode labels.</summary>
    public List<UiDrawItem> BuildDrawList()
    {
        Resolve();
        var items = new List<UiDrawItem>();
        var tints = new Dictionary<Graphic, Color>();
        foreach (var node in _nodes)
        {
            foreach (var c in node.Object.Components)
                if (c is Button { Enabled: true } button && button.Graphic is { } target)
                    tints[target] = node.Interactable ? button.Tint : button.DisabledColor;
            if (node.Alpha <= 0f) continue;
            foreach (var c in node.Object.Components)
            {
                if (c is not Graphic { Enabled: true, IsDestroyed: false } graphic) continue;
                if (node.Clip is { } clip && node.Rect.Intersect(clip).IsEmpty) continue;
                var tint = tints.TryGetValue(graphic, out var t) ? t : Color.White;
                var item = graphic switch
                {
                    Image image => ImageItem(image, node, tint),
                    TextLabel label => TextItem(label, node, tint),
                    _ => null,
                };
                if (item != null) items.Add(item);
            }
        }
        items.AddRange(_labels);
        return items;
    }

    private static UiDrawItem ImageItem(Image image, UiNode node, Color tint)
    {
        var rect = node.Rect;
        var amount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        var fill = image.FillMethod switch
        {
            FillMethod.Horizontal => rect with { Width = rect.Width * amount },
            FillMethod.Vertical => new Rect(rect.X, rect.Bottom - rect.Height * amount, rect.Width, rect.Height * amount),
            _ => rect,
        };
        return new UiDrawItem
        {
            Kind = UiDrawKind.Image,
            Source = image,
            Rect = rect,
            Clip = node.Clip,
            Color = Shade(image.Color, tint, node.Alpha),
            Rotation = node.Rotation,
            Sprite = image.Sprite,
            FillMethod = image.FillMethod,
            FillAmount = amount,
            FillRect = fill,
        };
    }

    private UiDrawItem TextItem(TextLabel label, UiNode node, Color tint)
    {
        var color = Shade(label.Color, tint, node.Alpha);
        var key = new TextLabel.LayoutKey(label.Text, label.FontSize, label.Bold, label.Color, tint, node.Alpha, label.Alignment, label.RichText,
            label.Wrap, label.LineSpacing, node.Rect.Size, node.UnitScale.Y, MeasureText);
        if (label.CachedKey != key || label.CachedLines == null)
        {
            var runs = label.Runs().Select(r => r with { Color = Shade(r.Color, tint, node.Alpha) }).ToList();
            label.CachedLines = TextLayout.Layout(runs, new Rect(0f, 0f, node.Rect.Width, node.Rect.Height), node.UnitScale.Y,
                label.Alignment, label.Wrap, label.LineSpacing, MeasureText);
            label.CachedKey = key;
        }
        return new UiDrawItem
        {
            Kind = UiDrawKind.Text,
            Source = label,
            Rect = node.Rect,
            Clip = node.Clip,
            Color = color,
            Rotation = node.Rotation,
            Lines = Offset(label.CachedLines, node.Rect.Min),
        };
    }

    // Layouts are cached relative to the rectangle's corner, so a moving label does not lay out again.
    private static List<TextLine> Offset(List<TextLine> lines, Vector2 by) =>
        lines.Select(l => l with { Runs = l.Runs.Select(r => r with { Position = r.Position + by }).ToList() }).ToList();

    private static Color Shade(Color c, Color tint, float alpha) =>
        new(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A * tint.A * alpha);

    /// <summary>Lays out every live canvas for the current window. Cheap enough to redo on every query, so that
    /// changes made during the frame are always seen.</summary>
    private void Resolve()
    {
        _nodes.Clear();
        _nodeOf.Clear();
        var screen = ScreenRect;
        foreach (var canvas in _canvases.OrderBy(c => c.SortOrder).ThenBy(c => c.Order))
        {
            if (!canvas.IsActiveAndEnabled || IsNested(canvas)) continue;
            var scale = canvas.ScaleFactor(ScreenSize) * _userScale;
            var root = new Walk(screen, null, new Vector2(scale), 0f, 1f, true, true, null, default);
            Visit(canvas.SceneObject, root, isRoot: true);
        }
    }

    private static bool IsNested(Canvas canvas)
    {
        for (var t = canvas.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() is { Enabled: true }) return true;
        return false;
    }

    /// <summary>What a parent hands its children during layout.</summary>
    private readonly record struct Walk(Rect Parent, Rect? Clip, Vector2 UnitScale, float Rotation, float Alpha,
        bool Interactable, bool BlocksRaycasts, ScrollView? View, Rect Viewport);

    private void Visit(SceneObject obj, Walk walk, bool isRoot)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var rect = walk.Parent;
        var unitScale = walk.UnitScale;
        var uiRect = isRoot ? null : obj.GetComponent<UiRect>();
        if (uiRect != null)
        {
            rect = uiRect.Resolve(walk.Parent, walk.UnitScale);
            unitScale *= uiRect.OwnScale;
            if (walk.View != null && walk.View.Content == uiRect) rect = Scrolled(rect, walk.View, walk.Viewport);
        }

        var alpha = walk.Alpha;
        var interactable = walk.Interactable;
        var blocks = walk.BlocksRaycasts;
        foreach (var c in obj.Components)
        {
            if (c is not CanvasGroup { Enabled: true } group) continue;
            alpha *= group.Alpha;
            interactable &= group.Interactable;
            blocks &= group.BlocksRaycasts;
        }
        var turned = !isRoot && obj.Transform.LocalRotation != Quaternion.Identity;
        var rotation = walk.Rotation + (turned ? obj.Transform.LocalEulerAngles.Z : 0f);

        _nodeOf[obj] = _nodes.Count;
        _nodes.Add(new UiNode(obj, rect, walk.Clip, unitScale, rotation, alpha, interactable, blocks));

        var next = new Walk(rect, walk.Clip, unitScale, rotation, alpha, interactable, blocks, walk.View, walk.Viewport);
        if (obj.GetComponent<ScrollView>() is { Enabled: true } view)
        {
            var clip = view.Clip ? (walk.Clip is { } outer ? outer.Intersect(rect) : rect) : walk.Clip;
            next = next with { Clip = clip, View = view, Viewport = rect };
        }
        foreach (var child in obj.Transform.Children) Visit(child.SceneObject, next, isRoot: false);
    }

    private static Rect Scrolled(Rect content, ScrollView view, Rect viewport)
    {
        var scrollable = Math.Max(0f, content.Width - viewport.Width);
        view.ScrollablePixels = scrollable;
        return content with { X = viewport.X - view.HorizontalNormalizedPosition * scrollable };
    }
}
