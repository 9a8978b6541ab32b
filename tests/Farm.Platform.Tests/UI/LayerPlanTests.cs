/*
 * Checks UiLayerPlan, which decides frame by frame which draw items are kept in painted layers and
 * which are drawn directly. Scripted scenes produce an item list for any frame number, and the
 * tests feed these lists to a plan at 60 frames a second, then read its next action and its steps.
 * A step of zero or more is an index into the item list; a negative step s stands for layer -1 -
 * s. One test checks the painting rules over all scenes, and the others pin down the exact plan
 * for single cases.
 */
using Farm.Platform.Core;
using Farm.Platform.UI;

namespace Farm.Platform.Tests.UI;

public class LayerPlanTests
{
    private const int Width = 1000, Height = 600;

    private readonly UiFixture _ui = new();
    /// <summary>
    /// Keeps one graphic per name, because the Source has to be the same object in each frame for
    /// an item to be recognised again.
    /// </summary>
    private readonly Dictionary<string, Image> _graphics = new();

    /// <summary>An image item; the same name is the same graphic from frame to frame.</summary>
    private UiDrawItem Box(string name, float x, float y, float w, float h, Color? color = null)
    {
        // The panel's own 1 by 1 size does not matter: the item carries its own rectangle.
        if (!_graphics.TryGetValue(name, out var graphic)) _graphics[name] = graphic = _ui.Panel(name, 0, 0, 1, 1);
        return new UiDrawItem { Kind = UiDrawKind.Image, Source = graphic, Rect = new Rect(x, y, w, h), Color = color ?? Color.White };
    }

    private UiDrawItem Sky() => Box("Sky", 0, 0, Width, Height, new Color(0.3f, 0.5f, 0.9f, 1f));

    /// <summary>Six small panels in a row at height <paramref name="y"/>, apart from each other.</summary>
    private IEnumerable<UiDrawItem> Row(string name, float y) =>
        Enumerable.Range(0, 6).Select(i => Box($"{name} {i}", 20 + i * 160, y, 120, 40));

    /// <summary>
    /// Alpha moves between 0.1 and 0.9, so a pulsing item changes constantly but is never invisible
    /// or opaque.
    /// </summary>
    private static Color Pulse(int frame) => new(1f, 1f, 1f, 0.5f + 0.4f * MathF.Sin(frame * 0.3f));

    public static TheoryData<string> Scenes => new() { "menu", "blinking title", "dialog over a ticking hud", "animation under everything" };

    /// <summary>The list each scene shows at a frame (60 frames a second).</summary>
    private List<UiDrawItem> Scene(string scene, int frame)
    {
        var items = new List<UiDrawItem>();
        switch (scene)
        {
            case "menu":
                // A pulsing button with its caption in the middle of still panels.
                items.Add(Sky());
                items.AddRange(Row("Top", 20));
                items.Add(Box("Play", 400, 250, 200, 80, Pulse(frame)));
                items.Add(Box("Play caption", 420, 270, 160, 40));
                items.AddRange(Row("Bottom", 500));
                // Still itself, but it overlaps the pulsing button and must be painted after it,
                // so it cannot join a layer beneath.
                items.Add(Box("Over play", 550, 300, 100, 100));
                break;
            case "blinking title":
                // A title shine that shows for 1.5 s and hides for 0.9 s, over a still board.
                items.Add(Sky());
                items.AddRange(Row("Top", 20));
                items.Add(Box("Board", 200, 100, 600, 150));
                // While the shine is hidden, the items after it move down one index, so an index
                // does not identify an item from frame to frame.
                if (frame % 144 < 90) items.Add(Box("Shine", 220, 120, 560, 100));
                items.AddRange(Row("Bottom", 500));
                items.Add(Box("Over shine", 700, 200, 50, 50));
                break;
            case "dialog over a ticking hud":
                // A clock that changes every second in the hud, the dimming and a dialog over all of it.
                items.AddRange(Row("Hud", 10));
                // Whole-number division: frame / 60 is the second, and its remainder by 2 switches
                // alpha between 0.5 and 0.75.
                items.Add(Box("Clock", 450, 60, 100, 30, new Color(1f, 1f, 1f, 0.5f + frame / 60 % 2 * 0.25f)));
                items.Add(Box("Dim", 0, 0, Width, Height, new Color(0f, 0f, 0f, 0.4f)));
                items.AddRange(Row("Dialog", 300));
                items.Add(Box("Dialog face", 300, 250, 400, 150, new Color(0.9f, 0.9f, 0.9f, 0.95f)));
                break;
            case "animation under everything":
                // A moving shape drawn first, under panels it passes beneath.
                items.Add(Box("Cloud", frame % 300 * 3f, 20, 100, 60));
                items.AddRange(Row("Top", 20));
                items.AddRange(Row("Bottom", 500));
                break;
        }
        return items;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_frame_paints_each_item_once_in_list_order_where_they_overlap_and_never_from_a_stale_layer(string scene)
    {
        var plan = new UiLayerPlan();
        // Remembers each item as it was when its layer was last redrawn, which is what a shown
        // layer still displays.
        var painted = new Dictionary<Graphic, UiDrawItem>();
        var shown = 0;
        for (var frame = 0; frame < 600; frame++)
        {
            var items = Scene(scene, frame);
            plan.Update(items, Width, Height, frame / 60.0);
            var order = PaintOrder(plan, items);
            // Invisible items need no painting. The veil's item is left out because PaintOrder
            // skips that step too.
            var visible = Enumerable.Range(0, items.Count).Where(i => items[i].Color.A > 0f && (plan.VeilStep < 0 || i != plan.Steps[plan.VeilStep])).ToList();
            // Comparing sorted lists catches both a missing item and one painted twice, whatever
            // the order.
            Assert.Equal(visible.Order(), order.Order());
            for (var a = 0; a < order.Count; a++)
                for (var b = a + 1; b < order.Count; b++)
                    Assert.False(order[a] > order[b] && Overlap(items[order[a]].Rect, items[order[b]].Rect),
                        $"{scene}, frame {frame}: {Name(items[order[b]])} is painted after {Name(items[order[a]])}, which lies over it");

            if (plan.Next == UiLayerPlan.Action.Redraw)
                for (var n = 0; n < plan.Layers.Count; n++)
                    foreach (var i in plan.LayerItems(n)) painted[items[i].Source!] = items[i];
            // In a direct frame the layers are not shown, so their contents may be out of date.
            if (plan.Next == UiLayerPlan.Action.Direct) continue;
            shown++;
            for (var n = 0; n < plan.Layers.Count; n++)
                foreach (var i in plan.LayerItems(n))
                    Assert.Equal(painted[items[i].Source!], items[i]);
        }
        // Without this a plan that always drew directly would pass, as the staleness check would
        // never run.
        Assert.True(shown > 500, $"{scene}: layers shown in {shown} of 600 frames");
    }

    [Fact]
    public void A_menu_keeps_one_opaque_layer_and_draws_only_its_pulsing_button_and_what_lies_on_it()
    {
        var plan = new UiLayerPlan();
        var redraws = 0;
        for (var frame = 0; frame < 300; frame++)
        {
            plan.Update(Scene("menu", frame), Width, Height, frame / 60.0);
            if (plan.Next == UiLayerPlan.Action.Redraw) redraws++;
        }
        var items = Scene("menu", 300);
        plan.Update(items, Width, Height, 5.0);
        // Only the layer's first painting is allowed; the pulse must not cause another.
        Assert.Equal(1, redraws);
        // The sky is opaque and covers the whole screen.
        Assert.True(plan.HidesBelow);
        // A layer is named after its first item, so "Sky layer" means the layer that begins with
        // the sky.
        Assert.Equal(new[] { "Sky layer", "Play", "Play caption", "Over play" }, plan.Steps.Select(s => s < 0 ? Name(items[plan.LayerItems(-1 - s)[0]]) + " layer" : Name(items[s])));
        // The scene has 16 items, and the three drawn directly are not in the layer.
        Assert.Equal(13, plan.LayerItems(0).Count);
    }

    [Fact]
    public void A_blinking_title_is_drawn_over_the_layer_and_soon_stops_making_it_redraw()
    {
        var plan = new UiLayerPlan();
        var redraws = new List<int>();
        for (var frame = 0; frame < 1200; frame++)
        {
            plan.Update(Scene("blinking title", frame), Width, Height, frame / 60.0);
            if (plan.Next == UiLayerPlan.Action.Redraw) redraws.Add(frame);
        }
        Assert.InRange(redraws.Count, 1, 3);
        // The shine goes on blinking for all 20 seconds, but redraws may happen only in the first
        // five, about two blinks.
        Assert.All(redraws, frame => Assert.True(frame < 300, $"redrawn at frame {frame}"));
    }

    /// <summary>
    /// Indexes: hud 0 to 5, clock 6, dimming 7, dialog 8 to 14, added button 15. With a ticking
    /// clock, 6 is drawn directly under the dimming, so 7 stays an ordinary step and there is no
    /// veil. With a still clock, the hud layer holds it and the dimming becomes a veil of 0.4.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, new[] { -1, 6, 7, -2 })]
    [InlineData(false, 0.4f, new[] { -1, 7, -2, 15 })]
    public void The_dimming_behind_a_dialog_becomes_the_veil_unless_something_drawn_directly_lies_under_it(bool ticking, float veil, int[] steps)
    {
        var plan = new UiLayerPlan();
        List<UiDrawItem> Frame(int frame)
        {
            // Always using frame 0 stops the clock, which leaves the pulsing button added below as
            // the one changing item.
            var items = Scene("dialog over a ticking hud", ticking ? frame : 0);
            if (!ticking) items.Add(Box("Resume", 450, 330, 100, 40, Pulse(frame)));
            return items;
        }
        for (var frame = 0; frame < 300; frame++) plan.Update(Frame(frame), Width, Height, frame / 60.0);
        var items = Frame(300);
        plan.Update(items, Width, Height, 5.0);
        Assert.Equal(veil, plan.Veil);
        // VeilStep is a position in Steps, not an item index: 1 points at the step that holds item
        // 7. It is -1 when there is no veil.
        Assert.Equal(ticking ? -1 : 1, plan.VeilStep);
        Assert.False(plan.HidesBelow);
        // The hud's layer, the clock when it ticks, the dimming, the dialog's layer, the dialog's pulsing button.
        Assert.Equal(steps, plan.Steps);
    }

    [Fact]
    public void A_changed_item_in_a_layer_is_drawn_directly_until_its_layer_is_redrawn()
    {
        var plan = new UiLayerPlan();
        var items = new List<UiDrawItem>(Row("Top", 20));
        for (var frame = 0; frame < 10; frame++) plan.Update(items, Width, Height, frame / 60.0);
        Assert.Equal(UiLayerPlan.Action.Show, plan.Next);

        // The list object stays the same and one entry is replaced, so the plan has to compare the
        // items themselves.
        items[2] = items[2] with { Color = Color.Red };
        var next = new List<UiLayerPlan.Action>();
        for (var frame = 10; frame < 20; frame++)
        {
            plan.Update(items, Width, Height, frame / 60.0);
            next.Add(plan.Next);
        }
        // The layer still holds the old colour in this frame, so showing it would be wrong. One
        // redraw later it can be shown again.
        Assert.Equal(UiLayerPlan.Action.Direct, next[0]);
        Assert.Equal(1, next.Count(n => n == UiLayerPlan.Action.Redraw));
        Assert.Equal(UiLayerPlan.Action.Show, next[^1]);
    }

    /// <summary>The order items reach the screen: a layer's items where the layer is shown.</summary>
    private static List<int> PaintOrder(UiLayerPlan plan, List<UiDrawItem> items)
    {
        var order = new List<int>();
        for (var s = 0; s < plan.Steps.Count; s++)
        {
            // The veil is not painted as an item of its own, so it has no place in the order.
            if (s == plan.VeilStep) continue;
            if (plan.Steps[s] >= 0) order.Add(plan.Steps[s]);
            else order.AddRange(plan.LayerItems(-1 - plan.Steps[s]));
        }
        return order;
    }

    private static bool Overlap(Rect a, Rect b) => !a.Intersect(b).IsEmpty;

    private static string Name(UiDrawItem item) => item.Source!.SceneObject.Name;
}
