/*
 * Generates three still pictures in memory and saves them, without opening a window. Main picks
 * the folder and calls Splash once and Countryside twice, and Write saves and frees each result.
 * Both scenes are painted from back to front: sky, sun, hills, fields, furrows, then the objects,
 * so the order of the calls decides what hides what. The helpers draw on the image passed by
 * reference and use fixed pixel offsets, with y growing downward.
 */
using System.Numerics;
using Raylib_cs;

namespace Farm.Tools.PictureMaker;

/// <summary>
/// Draws the consent scene's pictures (the splash and the two consent backdrops) with raylib's image functions
/// and writes them into the game's asset folder: <c>dotnet run --project tools/PictureMaker -- src/Farm/assets/farm</c>.
/// The pictures have no text; the scene lays its texts over them.
/// </summary>
public static class Program
{
    /// <summary>
    /// Both scenes share this canvas size, but many positions are plain pixel numbers chosen for
    /// 960 by 540, so changing it means revisiting them.
    /// </summary>
    public const int Width = 960;
    public const int Height = 540;

    public static int Main(string[] args)
    {
        // The default path is relative to the working directory, so without an argument the tool
        // has to be started from the repository root. An existing folder is accepted and pictures
        // with the same names are replaced.
        var folder = args.Length > 0 ? args[0] : "src/Farm/assets/farm";
        Directory.CreateDirectory(folder);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Write(Splash(), Path.Combine(folder, "UserSplash.jpg"));
        Write(Countryside(ticked: false), Path.Combine(folder, "ConsentS1.jpg"));
        Write(Countryside(ticked: true), Path.Combine(folder, "ConsentS2.png"));
        return 0;
    }

    /// <summary>
    /// Takes over the image and releases its unmanaged memory, so the caller must not use it
    /// afterwards. The file extension selects the format. A failed export throws, which ends the
    /// run before any later picture is written.
    /// </summary>
    private static void Write(Image image, string path)
    {
        if (!Raylib.ExportImage(image, path)) throw new IOException($"could not write {path}");
        Raylib.UnloadImage(image);
        Console.WriteLine($"{path}: {new FileInfo(path).Length} bytes");
    }

    /// <summary>Sunrise over a wheat field: a barn on the left, a tractor driving down the rows.</summary>
    private static Image Splash()
    {
        // Direction 0 runs the gradient from top to bottom, from blue down to orange.
        var image = Raylib.GenImageGradientLinear(Width, Height, 0, new Color(70, 120, 200, 255), new Color(255, 190, 120, 255));
        // The larger, duller disc forms a 14 pixel halo around the brighter one. The hills drawn
        // next cover the lower part of both, which makes the sun appear to rise.
        Raylib.ImageDrawCircle(ref image, 720, 230, 70, new Color(255, 236, 150, 255));
        Raylib.ImageDrawCircle(ref image, 720, 230, 56, new Color(255, 248, 205, 255));
        Hills(ref image, 320, new Color(120, 150, 95, 255), new Color(95, 130, 80, 255));
        Raylib.ImageDrawRectangle(ref image, 0, 340, Width, Height - 340, new Color(225, 175, 70, 255));
        Rows(ref image, 340, new Vector2(480, 300), new Color(190, 140, 45, 255));
        Barn(ref image, 90, 250);
        Tractor(ref image, 600, 395, 1.6f); // above the countdown the scene lays over the bottom
        return image;
    }

    /// <summary>Midday fields, wheat on the left and cotton on the right; the ticked picture adds a rising sun and flowers.</summary>
    private static Image Countryside(bool ticked)
    {
        var image = Raylib.GenImageGradientLinear(Width, Height, 0,
            ticked ? new Color(90, 160, 230, 255) : new Color(120, 175, 225, 255), new Color(190, 228, 250, 255));
        // Drawn in both pictures; the ticked flag changes only the upper sky colour and the
        // flowers.
        Raylib.ImageDrawCircle(ref image, 860, 80, 46, new Color(255, 240, 160, 255));
        Cloud(ref image, 150, 90);
        Cloud(ref image, 620, 60);
        Hills(ref image, 300, new Color(130, 185, 105, 255), new Color(105, 165, 85, 255));
        Raylib.ImageDrawRectangle(ref image, 0, 330, Width / 2, Height - 330, new Color(230, 185, 80, 255));
        Raylib.ImageDrawRectangle(ref image, Width / 2, 330, Width / 2, Height - 330, new Color(120, 170, 80, 255));
        Rows(ref image, 330, new Vector2(480, 290), new Color(200, 150, 55, 255));
        // Staggers the cotton by half a column on alternate rows. At y = 350, 350 / 30 is 11,
        // which is odd, so the row shifts by 18 pixels; at y = 380 the result is 12 and it does
        // not. Drawn after the furrows, which run across both halves.
        for (var x = 500; x < Width; x += 36)
        for (var y = 350; y < Height; y += 30)
            Raylib.ImageDrawCircle(ref image, x + (y / 30 % 2) * 18, y, 6, new Color(250, 250, 245, 255));
        Barn(ref image, 40, 235);
        if (ticked)
        {
            // Spreads 14 flowers from x = 40 to 924, with heights cycling through 520, 512 and 504
            // so that they do not form a straight line.
            for (var i = 0; i < 14; i++)
                Raylib.ImageDrawCircle(ref image, 40 + i * 68, 520 - (i % 3) * 8, 7, new Color(240, 90, 120, 255));
        }
        return image;
    }

    /// <summary>
    /// Uses the tops of three large circles, which rise 60, 80 and 40 pixels above the horizon. The
    /// rest of each circle reaches far below it, so the field has to be painted afterwards to cover
    /// it.
    /// </summary>
    private static void Hills(ref Image image, int horizon, Color far, Color near)
    {
        Raylib.ImageDrawCircle(ref image, 200, horizon + 260, 320, far);
        Raylib.ImageDrawCircle(ref image, 760, horizon + 300, 380, far);
        Raylib.ImageDrawCircle(ref image, 480, horizon + 380, 420, near);
    }

    // Furrows that meet at a point on the horizon, so the field runs into the distance.
    private static void Rows(ref Image image, int top, Vector2 vanishing, Color color)
    {
        // Starts and ends 600 pixels outside the picture, because outer furrows slant inward and
        // are visible higher up even when their lower ends are not.
        for (var x = -600; x <= Width + 600; x += 90)
        {
            var bottomLeft = new Vector2(x, Height);
            var bottomRight = new Vector2(x + 30, Height);
            // Cuts each furrow off at the field's upper edge. With top 340 and the vanishing point
            // at 300 the factor is 40 / 240, so a furrow 30 pixels wide at the bottom is 5 wide
            // there. The top must lie between the vanishing point and the picture's bottom.
            var topLeft = Vector2.Lerp(vanishing, bottomLeft, (top - vanishing.Y) / (Height - vanishing.Y));
            var topRight = Vector2.Lerp(vanishing, bottomRight, (top - vanishing.Y) / (Height - vanishing.Y));
            Triangle(ref image, topLeft, bottomLeft, bottomRight, color);
            Triangle(ref image, topLeft, bottomRight, topRight, color);
        }
    }

    /// <summary>
    /// Here y is near the roof, not the ground: the walls end at y + 140. The roof overhangs them
    /// by 12 pixels on each side, and the door and its frame both reach the wall's base.
    /// </summary>
    private static void Barn(ref Image image, int x, int y)
    {
        Raylib.ImageDrawRectangle(ref image, x, y + 40, 150, 100, new Color(180, 45, 35, 255));
        Triangle(ref image, new Vector2(x - 12, y + 42), new Vector2(x + 75, y - 10), new Vector2(x + 162, y + 42), new Color(105, 50, 35, 255));
        Raylib.ImageDrawRectangle(ref image, x + 50, y + 75, 50, 65, new Color(245, 238, 225, 255));
        Raylib.ImageDrawRectangle(ref image, x + 56, y + 81, 38, 59, new Color(150, 35, 28, 255));
    }

    private static void Tractor(ref Image image, int x, int y, float scale)
    {
        // Scales an offset and drops the fraction, so at 1.6 a length of 28 becomes 44. The
        // position itself is not scaled, which keeps the tractor anchored at x and y.
        int S(float v) => (int)(v * scale);
        var green = new Color(60, 140, 60, 255);
        Raylib.ImageDrawRectangle(ref image, x - S(60), y - S(30), S(90), S(30), green);
        Raylib.ImageDrawRectangle(ref image, x - S(5), y - S(70), S(40), S(45), green);
        Raylib.ImageDrawRectangle(ref image, x + S(2), y - S(63), S(26), S(24), new Color(170, 215, 240, 255));
        Raylib.ImageDrawRectangle(ref image, x - S(45), y - S(50), S(6), S(22), new Color(60, 60, 60, 255));
        // The wheels come last so that they overlap the body. The larger one sits under the cab
        // and the smaller one to the left, so the tractor faces left.
        Raylib.ImageDrawCircle(ref image, x + S(15), y + S(5), S(28), new Color(35, 35, 35, 255));
        Raylib.ImageDrawCircle(ref image, x + S(15), y + S(5), S(13), new Color(235, 190, 50, 255));
        Raylib.ImageDrawCircle(ref image, x - S(45), y + S(12), S(18), new Color(35, 35, 35, 255));
        Raylib.ImageDrawCircle(ref image, x - S(45), y + S(12), S(8), new Color(235, 190, 50, 255));
    }

    private static void Cloud(ref Image image, int x, int y)
    {
        // Slightly transparent, so some sky shows through and the overlapping parts look denser.
        var white = new Color(255, 255, 255, 235);
        Raylib.ImageDrawCircle(ref image, x, y, 30, white);
        Raylib.ImageDrawCircle(ref image, x + 35, y - 12, 36, white);
        Raylib.ImageDrawCircle(ref image, x + 75, y, 28, white);
        // Fills the gap beneath the three puffs, between the centres of the outer two, to give the
        // cloud a nearly flat base.
        Raylib.ImageDrawRectangle(ref image, x, y, 75, 28, white);
    }

    // Raylib fills a triangle given in one winding only; order the corners so any triangle fills.
    private static void Triangle(ref Image image, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The sign of this cross product gives the winding, and swapping b and c reverses it. For
        // (0,0), (0,10), (10,10) it is -100, so the corners are passed as a, c, b. A triangle with
        // no area gives 0 and takes the second branch.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) Raylib.ImageDrawTriangle(ref image, a, b, c, color);
        else Raylib.ImageDrawTriangle(ref image, a, c, b, color);
    }
}
