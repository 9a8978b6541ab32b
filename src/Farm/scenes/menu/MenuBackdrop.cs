/*
 * Paints a layered landscape out of flat shapes under one root object. Build works from far to
 * near, and that order is the depth: sky, sun and clouds, far hills, barn, near hill, then the
 * field, each covering what came before. Cloud and Barn are helpers that place a small group of
 * shapes around a given point. Wide pieces are 4000 units across, so a window wider than the
 * 1920-unit layout still shows no side edges.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.UI;
using static Farm.Scenes.UiKit;
using static Farm.Scenes.Menu.MenuKit;
using static Farm.Scenes.Symbols;

namespace Farm.Scenes.Menu;

/// <summary>
/// The menu's backdrop scenery, painted on the canvas: sky and sun, clouds, rolling hills, a red barn and a
/// striped wheat field. Built inactive; the menu controller shows it when it starts.
/// </summary>
public static class MenuBackdrop
{
    public static SceneObject Build(SceneObject canvas)
    {
        var env = Filling(canvas, "Backdrop");
        Paint(env, MenuColors.Sky);
        // The bands all hang from the top edge and get shorter, 320, 250, 180 and 110 units, so
        // each leaves a strip of the one before it visible and the sky deepens upward.
        for (var band = 0; band < 4; band++)
        {
            // Blends by 0.25, 0.5, 0.75 and 1. The divisor must equal the number of bands, and
            // must stay a float, or integer division would give 0 for the first three.
            var shade = Color.Lerp(MenuColors.Sky, MenuColors.SkyHigh, (band + 1) / 4f);
            Paint(Element(env, $"Sky band {band}", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(4000f, 320f - band * 70f), new Vector2(0.5f, 0f)), shade);
        }
        Shape(env, "Sun glow", new Vector2(780f, -300f), new Vector2(300f), new Color(1f, 0.95f, 0.6f, 0.35f), Sprite.Circle);
        Shape(env, "Sun", new Vector2(780f, -300f), new Vector2(190f), MenuColors.Sun, Sprite.Circle);
        Cloud(env, new Vector2(-640f, -360f), 1f);
        Cloud(env, new Vector2(180f, -420f), 0.7f);
        Cloud(env, new Vector2(-120f, -250f), 0.55f);

        Shape(env, "Far hill left", new Vector2(-640f, 150f), new Vector2(1500f, 520f), MenuColors.FarHill, Sprite.Circle);
        Shape(env, "Far hill right", new Vector2(760f, 170f), new Vector2(1700f, 560f), MenuColors.FarHill, Sprite.Circle);
        // Placed before the near hill so that the hill passes in front. The walls end at y 55 (-80
        // + 50 + 85), on the far hill's slope.
        Barn(env, new Vector2(-700f, -80f));
        Shape(env, "Near hill", new Vector2(200f, 260f), new Vector2(2600f, 520f), MenuColors.NearHill, Sprite.Circle);
        // A tall window has room below the hills: plain field fills it from just under the near hill down, under
        // the striped field, which keeps its place at the bottom.
        var fill = Element(env, "Ground fill", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f), new Vector2(0.5f, 1f));
        // Element sets a single anchor point, so the rectangle is stretched here by hand: anchored
        // over the lower half, less 400 units. A canvas 2400 high gives 1200 - 400 = 800 units of
        // fill, while at 1080 it is 140 and lies wholly behind the 520-unit ground.
        var fillRect = fill.GetComponent<UiRect>()!;
        fillRect.AnchorMin = new Vector2(0f, 0.5f);
        fillRect.AnchorMax = new Vector2(1f, 1f);
        fillRect.SizeDelta = new Vector2(0f, -400f);
        Paint(fill, MenuColors.Field);
        var ground = Element(env, "Ground", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(4000f, 520f), new Vector2(0.5f, 1f));
        Paint(ground, MenuColors.Field);
        for (var row = 0; row < 6; row++)
        {
            // Rows start at 60 and step by 80 while growing from 18 to 48 units thick, which makes
            // the lower ones look nearer. The last, at 460, still ends inside the ground.
            var y = 60f + row * 80f;
            Paint(Element(ground, $"Row {row}", new Vector2(0.5f, 0f), new Vector2(0f, y), new Vector2(4000f, 18f + row * 6f)), MenuColors.FieldRow);
        }
        env.SetActive(false);
        return env;
    }

    /// <summary>
    /// Scale multiplies offsets as well as sizes, so a small cloud keeps the shape of a large one.
    /// </summary>
    private static void Cloud(SceneObject parent, Vector2 at, float scale)
    {
        var cloud = Centered(parent, "Cloud", at, new Vector2(360f, 140f) * scale);
        Shape(cloud, "Puff", new Vector2(-90f, 20f) * scale, new Vector2(170f, 110f) * scale, MenuColors.Cloud, Sprite.Circle);
        Shape(cloud, "Puff", new Vector2(0f, -10f) * scale, new Vector2(200f, 150f) * scale, MenuColors.Cloud, Sprite.Circle);
        Shape(cloud, "Puff", new Vector2(100f, 20f) * scale, new Vector2(170f, 110f) * scale, MenuColors.Cloud, Sprite.Circle);
    }

    private static void Barn(SceneObject parent, Vector2 at)
    {
        var barn = Centered(parent, "Barn", at, new Vector2(300f, 260f));
        Shape(barn, "Roof", new Vector2(0f, -70f), new Vector2(340f, 150f), MenuColors.BarnRoof, Triangle);
        Shape(barn, "Walls", new Vector2(0f, 50f), new Vector2(260f, 170f), MenuColors.Barn);
        Shape(barn, "Door", new Vector2(0f, 80f), new Vector2(100f, 110f), MenuColors.Trim);
        Shape(barn, "Door cross", new Vector2(0f, 80f), new Vector2(84f, 94f), MenuColors.Barn, Cross);
        Shape(barn, "Loft", new Vector2(0f, -40f), new Vector2(60f, 50f), MenuColors.Trim);
        // A child of the scenery root rather than of the barn, hence the added offset; moving or
        // hiding the barn object alone would leave the silo behind.
        Shape(parent, "Silo", at + new Vector2(-200f, 10f), new Vector2(80f, 280f), new Color(0.8f, 0.82f, 0.85f), Sprite.Rounded);
    }
}
