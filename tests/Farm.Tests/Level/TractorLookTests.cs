/*
 * Checks how the tractor is painted from the saved garage choice and how an arrow texture scrolls
 * with the clock. The paint tests go through Paint, which saves a colour index and its ownership,
 * builds a farm with unpainted body parts and steps it before the materials are read. The scroll
 * tests set up their own renderer and compare its texture offset with clock time.
 */
using Farm.Level;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;
using Farm.Scenes;

namespace Farm.Tests.Level;

public sealed class TractorLookTests
{
    private static (FarmFixture Farm, MeshRenderer[] Parts, Material[] Colours) Paint(int bike, bool owned = true)
    {
        // Filled inside the Vehicles callback, because the parts are created on the farm's host,
        // which is not there before the build.
        MeshRenderer[] parts = [];
        Material[] colours = Enumerable.Range(0, 4).Select(i => new Material($"Colour {i}", Color.Red)).ToArray();
        var farm = new FarmFixture(0, 0, configure: f =>
        {
            f.Prefs.SetInt("Bike", bike);
            // Ownership keys count from 1 while colours count from 0: colour 3 needs Gun4. Without
            // the key the colour counts as not owned.
            if (owned) f.Prefs.SetInt($"Gun{bike + 1}", 1);
        }, content: content => content with
        {
            Vehicles = f =>
            {
                parts = Enumerable.Range(0, 4).Select(i => f.Host.CreateObject($"Body part {i}").AddComponent<MeshRenderer>()).ToArray();
                return content.Vehicles!(f) with { Tractor_Meshes = parts.Select(p => p.SceneObject).ToArray(), TractorMaterial = colours };
            },
        });
        farm.Step();
        return (farm, parts, colours);
    }

    [Fact]
    public void The_garage_colour_paints_the_first_three_body_parts()
    {
        var (farm, parts, colours) = Paint(3);
        Assert.All(parts.Take(3), p => Assert.Same(colours[3], p.Material));
        Assert.Null(parts[3].Material);
        Assert.Same(colours[3], farm.Mode.NewMaterial);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-2)]
    public void A_colour_that_is_no_material_paints_material_0_and_says_so(int bike)
    {
        // Paint marks 7 and -2 as owned too, so the fallback comes from the range of the 4
        // materials and not from ownership.
        var (farm, parts, colours) = Paint(bike);
        Assert.All(parts.Take(3), p => Assert.Same(colours[0], p.Material));
        Assert.Single(farm.Host.Log.Lines, l => l.StartsWith($"Tractor colour {bike} is not one of the 4 materials", StringComparison.Ordinal));
    }

    [Fact]
    public void A_look_still_for_sale_paints_material_0_and_says_so()
    {
        // Index 2 is valid among 4 materials, so the missing ownership alone causes the fallback.
        var (farm, parts, colours) = Paint(2, owned: false);
        Assert.All(parts.Take(3), p => Assert.Same(colours[0], p.Material));
        Assert.Single(farm.Host.Log.Lines, l => l.StartsWith("Tractor colour 2 is not owned yet", StringComparison.Ordinal));
    }

    [Fact]
    public void The_arrow_texture_scrolls_half_a_unit_a_second_on_one_axis_without_a_body()
    {
        var farm = new FarmFixture(0, 0);
        var arrow = farm.Host.CreateObject("Route arrow");
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Arrow", Color.Yellow);
        arrow.AddComponent<animatearrow>();
        var start = farm.Host.Clock.Time;
        farm.StepSeconds(2f);
        var offset = renderer.Material!.TextureOffset;
        // The offset follows total clock time, not time since the arrow was added: a start of 1 s
        // would give (1 + 2) * 0.5 = 1.5.
        Assert.Equal((start + 2f) * 0.5f, offset.X, 2);
        Assert.Equal(0f, offset.Y);
    }

    [Fact]
    public void A_moving_body_scrolls_the_second_axis_too()
    {
        var farm = new FarmFixture(0, 0);
        var arrow = farm.Host.CreateObject("Belt");
        var renderer = arrow.AddComponent<MeshRenderer>();
        renderer.Material = new Material("Belt", Color.Gray);
        var body = farm.Host.CreateObject("Mover").AddComponent<Body>();
        body.IsKinematic = true;
        body.Velocity = new System.Numerics.Vector3(0, 0, 3);
        var scroller = arrow.AddComponent<animatearrow>();
        scroller.rg = body;
        scroller.OffsetY = true;
        farm.StepSeconds(1f);
        var t = farm.Host.Clock.Time;
        // The body's speed of 3 makes it count as moving but does not enter the result, so both
        // axes reach t * 0.5.
        Assert.Equal(t * 0.5f, renderer.Material!.TextureOffset.X, 2);
        Assert.Equal(t * 0.5f, renderer.Material!.TextureOffset.Y, 2);
    }
}
