/*
 * Composes pictures from coloured shapes placed by hand around the centre of a fixed-size frame,
 * with y growing downwards. Slide and View lay the backdrop, and the scene methods then add shapes
 * from back to front, so the order of calls decides what covers what. BuildSlides leaves its
 * slides hidden, while Vehicles hands its views back still active, for the caller to show or hide.
 * Tractor is shared by both sets.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.UI;
using Farm.Scenes.Menu;
using static Farm.Scenes.Menu.MenuKit;

namespace Farm.Scenes.Career;

/// <summary>The career's pictures, drawn from flat shapes: the slideshow's scenes and the vehicle panel's side views.</summary>
public static class CareerPictures
{
    /// <summary>
    /// BuildSlides pairs these with the scene methods by index, and each string becomes the name of
    /// its slide object, so reordering them changes which picture a name shows.
    /// </summary>
    public static readonly string[] Slides = ["pic:career_plough", "pic:career_harvest", "pic:career_city", "pic:career_corn", "pic:career_spare"];

    private static Color Hex(string hex) => Color.FromHex(hex);

    /// <summary>Every slide of the slideshow under <paramref name="frame"/> (size 1100 x 620), each hidden.</summary>
    public static void BuildSlides(SceneObject frame)
    {
        Plough(frame, Slides[0]);
        Harvest(frame, Slides[1]);
        City(frame, Slides[2]);
        Corn(frame, Slides[3]);
        // The fifth name gets the ploughing scene again, as a separate object.
        Plough(frame, Slides[4]);
    }

    /// <summary>
    /// Sky and ground meet at y = 10: the sky covers -310 to 10 and the ground 10 to 310, which
    /// together fill the 620 height. Scenes place their shapes against that horizon.
    /// </summary>
    private static SceneObject Slide(SceneObject frame, string name, Color sky, Color ground)
    {
        var slide = Centered(frame, name, Vector2.Zero, new Vector2(1100f, 620f));
        Shape(slide, "Sky", new Vector2(0f, -150f), new Vector2(1100f, 320f), sky);
        Shape(slide, "Ground", new Vector2(0f, 160f), new Vector2(1100f, 300f), ground);
        slide.SetActive(false);
        return slide;
    }

    private static void Plough(SceneObject frame, string name)
    {
        var slide = Slide(frame, name, Hex("#F6C27A"), Hex("#6F4A2C"));
        Shape(slide, "Sun", new Vector2(360f, -160f), new Vector2(140f), Hex("#FFE08A"), Sprite.Circle);
        Shape(slide, "Hill", new Vector2(-250f, 10f), new Vector2(900f, 200f), Hex("#7FA957"), Sprite.Circle);
        // The turn runs from -20 to 20 in steps of 8, evenly about the middle, so the six furrows
        // fan out instead of standing parallel.
        for (var k = 0; k < 6; k++)
            Shape(slide, "Furrow", new Vector2(-400f + 160f * k, 180f), new Vector2(18f, 300f), Hex("#553822"), turn: (k - 2.5f) * 8f);
        Tractor(slide, new Vector2(-40f, 120f), Hex("#2E8B3A"));
        // The tractor faces right, with its rear wheel on the left, so the plough and then the
        // dust trail off to the left of it.
        Shape(slide, "Plough", new Vector2(-220f, 150f), new Vector2(160f, 40f), Hex("#E0782A"), Sprite.Rounded);
        Shape(slide, "Dust", new Vector2(-330f, 130f), new Vector2(120f, 70f), Hex("#C9A57A").WithAlpha(0.7f), Sprite.Circle);
    }

    private static void Harvest(SceneObject frame, string name)
    {
        var slide = Slide(frame, name, Hex("#7CC4F2"), Hex("#E6B640"));
        // The stalks go in before the combine so that its body and reel cover them. They run from
        // x = -480 to 500, inside the slide's half width of 550.
        for (var k = 0; k < 8; k++) Shape(slide, "Wheat", new Vector2(-480f + 140f * k, 120f), new Vector2(60f, 120f), Hex("#F2CD5C"), Sprite.Rounded);
        Shape(slide, "Combine", new Vector2(60f, 60f), new Vector2(360f, 170f), Hex("#C8322A"), Sprite.Rounded);
        Shape(slide, "Cab", new Vector2(140f, -60f), new Vector2(130f, 110f), Hex("#8FC3DD"), Sprite.Rounded);
        Shape(slide, "Reel", new Vector2(-170f, 110f), new Vector2(180f, 80f), Hex("#E0782A"), Sprite.Circle);
        Shape(slide, "Auger", new Vector2(-20f, -60f), new Vector2(260f, 26f), Hex("#A32620"), turn: -12f);
        Shape(slide, "Wheel", new Vector2(150f, 150f), new Vector2(110f), Hex("#1E1E20"), Sprite.Circle);
    }

    private static void City(SceneObject frame, string name)
    {
        var slide = Slide(frame, name, Hex("#3B3F6B"), Hex("#404448"));
        for (var k = 0; k < 7; k++)
        {
            // Heights repeat every four towers: 140, 190, 240, 290, then 140 again. The tallest
            // reaches y = -280, just below the sky's top edge at -310.
            var height = 140f + 50f * ((k * 5) % 4);
            // Taking half the height from 10 stands every tower on the horizon, however tall it
            // is.
            var tower = Shape(slide, "Tower", new Vector2(-450f + 150f * k, 10f - height / 2f), new Vector2(120f, height), Hex("#252842"));
            // Windows are children of the tower, so their offsets count from its centre; a quarter
            // of the height up is midway between centre and roof.
            for (var w = 0; w < 3; w++) Shape(tower, "Window", new Vector2(-30f + 30f * w, -height / 4f), new Vector2(16f, 20f), Hex("#FFD66B"));
        }
        Shape(slide, "Road", new Vector2(0f, 190f), new Vector2(1100f, 90f), Hex("#2A2C30"));
        Shape(slide, "Truck cab", new Vector2(150f, 110f), new Vector2(120f, 110f), Hex("#2E6FB7"), Sprite.Rounded);
        Shape(slide, "Tipper", new Vector2(-30f, 110f), new Vector2(240f, 90f), Hex("#E0B040"), Sprite.Rounded);
        Shape(slide, "Heap", new Vector2(-30f, 60f), new Vector2(200f, 60f), Hex("#F0C75A"), Sprite.Circle);
        Shape(slide, "Market sign", new Vector2(-380f, -40f), new Vector2(200f, 70f), Hex("#C0392B"), Sprite.Rounded);
    }

    private static void Corn(SceneObject frame, string name)
    {
        var slide = Slide(frame, name, Hex("#9AD3F5"), Hex("#6E8F3A"));
        for (var k = 0; k < 10; k++) Shape(slide, "Corn", new Vector2(-500f + 110f * k, 20f), new Vector2(40f, 260f), Hex("#4F8F2E"), Sprite.Rounded);
        Shape(slide, "Pickup", new Vector2(-120f, 170f), new Vector2(220f, 80f), Hex("#C0392B"), Sprite.Rounded);
        Shape(slide, "Trailer", new Vector2(170f, 160f), new Vector2(300f, 110f), Hex("#9C7A4E"));
        // Added after the trailer so the sheep show in front of it. At x = 100, 170 and 240 they
        // stay within its span of 20 to 320.
        for (var k = 0; k < 3; k++) Shape(slide, "Sheep", new Vector2(100f + 70f * k, 150f), new Vector2(60f, 46f), Hex("#F1EEE4"), Sprite.Circle);
    }

    /// <summary>A side view of a tractor: body, cab and two wheels.</summary>
    public static void Tractor(SceneObject parent, Vector2 at, Color paint)
    {
        // All parts are offset from the body's centre, so one point moves the whole tractor. Sizes
        // are fixed, which is why the slide and the vehicle panel show it equally large.
        Shape(parent, "Body", at, new Vector2(220f, 80f), paint, Sprite.Rounded);
        Shape(parent, "Cab", at + new Vector2(-40f, -80f), new Vector2(100f, 100f), Hex("#8FC3DD"), Sprite.Rounded);
        Shape(parent, "Rear wheel", at + new Vector2(-60f, 40f), new Vector2(120f), Hex("#1E1E20"), Sprite.Circle);
        Shape(parent, "Front wheel", at + new Vector2(80f, 55f), new Vector2(70f), Hex("#1E1E20"), Sprite.Circle);
    }

    /// <summary>The vehicle panel's side views (1000 x 500), in the level manager's vehicle order.</summary>
    public static SceneObject[] Vehicles(SceneObject parent)
    {
        var tractor = View(parent, "pic:vehicle_tractor");
        Tractor(tractor, new Vector2(0f, 40f), Hex("#2E8B3A"));
        var combine = View(parent, "pic:vehicle_combine");
        Shape(combine, "Body", new Vector2(0f, 20f), new Vector2(420f, 180f), Hex("#C8322A"), Sprite.Rounded);
        Shape(combine, "Cab", new Vector2(100f, -110f), new Vector2(140f, 110f), Hex("#8FC3DD"), Sprite.Rounded);
        Shape(combine, "Header", new Vector2(-260f, 90f), new Vector2(120f, 90f), Hex("#E0782A"), Sprite.Rounded);
        Shape(combine, "Wheel", new Vector2(90f, 120f), new Vector2(130f), Hex("#1E1E20"), Sprite.Circle);
        var truck = View(parent, "pic:vehicle_truck");
        Shape(truck, "Cab", new Vector2(180f, 0f), new Vector2(150f, 160f), Hex("#2E6FB7"), Sprite.Rounded);
        Shape(truck, "Tipper", new Vector2(-80f, 10f), new Vector2(340f, 120f), Hex("#E0B040"), Sprite.Rounded);
        // Two wheels sit under the tipper and one under the cab, so moving either body part means
        // changing these x values too.
        foreach (var x in new[] { -180f, -60f, 180f }) Shape(truck, "Wheel", new Vector2(x, 100f), new Vector2(80f), Hex("#1E1E20"), Sprite.Circle);
        var pickup = View(parent, "pic:vehicle_pickup");
        Shape(pickup, "Pickup", new Vector2(170f, 40f), new Vector2(240f, 90f), Hex("#C0392B"), Sprite.Rounded);
        Shape(pickup, "Trailer", new Vector2(-150f, 20f), new Vector2(300f, 130f), Hex("#9C7A4E"));
        // The index is the vehicle number, the same order as CareerMissions.ParkPoses, so a new
        // view must take the matching place.
        return [tractor, combine, truck, pickup];
    }

    private static SceneObject View(SceneObject parent, string name)
    {
        var view = Centered(parent, name, Vector2.Zero, new Vector2(1000f, 500f));
        // Laid first so the vehicle covers it. It spans y = 160 to 240, close to the view's lower
        // edge at 250, and reads as a shadow on the ground.
        Shape(view, "Plinth", new Vector2(0f, 200f), new Vector2(700f, 80f), MenuColors.Shadow, Sprite.Circle);
        return view;
    }
}
