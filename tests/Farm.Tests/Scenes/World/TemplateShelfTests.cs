/*
 * Checks the crop models and object templates that the world keeps parked at height -100 as
 * sources for copies. Entries collects the crop entries by reflection, and the other tests name
 * their templates directly. All of them work on the world shared through the class fixture, so a
 * test that makes a copy also destroys it.
 */
using System.Numerics;
using Farm.Fields;
using Farm.Platform.Core;
using Farm.Platform.Physics;
using Farm.Platform.Rendering;

namespace Farm.Tests.Scenes.World;

public sealed class TemplateShelfTests : IClassFixture<WorldFixture>
{
    private readonly WorldFixture _fixture;

    public TemplateShelfTests(WorldFixture fixture) => _fixture = fixture;

    /// <summary>
    /// GetFields returns public fields only, and the type must match exactly. A new public
    /// CropProperty field therefore joins these tests by itself.
    /// </summary>
    private IEnumerable<(string Name, Field_Properties.CropProperty Entry)> Entries() =>
        typeof(Field_Properties).GetFields().Where(f => f.FieldType == typeof(Field_Properties.CropProperty))
            .Select(f => (f.Name, (Field_Properties.CropProperty)f.GetValue(_fixture.World.Templates.Properties)!));

    [Fact]
    public void Every_land_condition_has_its_own_ground_material_and_a_parked_crop_model()
    {
        var entries = Entries().ToList();
        // Adding a land condition changes this count and the count of distinct models below.
        Assert.Equal(20, entries.Count);
        Assert.All(entries, e =>
        {
            Assert.NotNull(e.Entry._material);
            Assert.NotNull(e.Entry._object);
            // This needs the parents to be active as well, not only the model itself.
            Assert.True(e.Entry._object.ActiveInHierarchy, e.Name);
            Assert.Equal(-100f, e.Entry._object.Transform.Position.Y, 3);
        });
        // Readable at a glance: the crop models differ, and so do the grounds of the conditions a player meets in turn.
        Assert.Equal(20, entries.Select(e => e.Entry._object).Distinct().Count());
        // At least 14 different materials among 20 entries lets up to six entries reuse the ground
        // of another.
        Assert.True(entries.Select(e => e.Entry._material).Distinct().Count() >= 14);
    }

    [Fact]
    public void Crop_models_are_only_renderers_so_that_copies_under_cells_stay_cheap_and_never_trigger()
    {
        foreach (var (name, entry) in Entries())
        {
            var components = entry._object.GetComponentsInChildren<Component>(includeInactive: true);
            // Assert.All passes on an empty list, so an entry without components has to be caught
            // first.
            Assert.True(components.Count > 0, name);
            Assert.All(components, c => Assert.IsType<MeshRenderer>(c));
        }
    }

    [Fact]
    public void Templates_are_active_on_the_shelf_and_copies_at_the_stored_placement_land_out_of_sight()
    {
        var t = _fixture.World.Templates;
        var templates = new[] { t.WayPoint, t.CoinParticles, t.HayPiece, t.HayHeap, t.HayLine, t.RoundBale, t.SquareBale, t.CottonLoad, t.CottonBale };
        foreach (var template in templates)
        {
            Assert.True(template.ActiveInHierarchy, template.Name);
            Assert.Equal(new Vector3(0f, -100f, 0f), template.Transform.Position);
            // A free body would fall from the shelf, so any body found, even in an inactive part,
            // must be kinematic.
            Assert.DoesNotContain(template.GetComponentsInChildren<Body>(includeInactive: true), b => !b.IsKinematic);
            var copy = _fixture.Host.Instantiate(template);
            Assert.True(copy.ActiveSelf);
            Assert.Equal(-100f, copy.Transform.Position.Y, 3);
            // The host is shared, so copies left behind would stay in the world for the other
            // tests.
            _fixture.Host.Destroy(copy);
        }
    }

    /// <summary>
    /// In each row centreY is half the height, for example 12 / 2 = 6, so the box stands on the
    /// template's origin instead of being centred on it.
    /// </summary>
    [Theory]
    [InlineData("WayPointCollider", 24f, 12f, 6f, 6f)]
    [InlineData("Grass", 2f, 1.5f, 2f, 0.75f)]
    [InlineData("CottonHay", 5f, 5f, 5f, 2.5f)]
    public void Tagged_templates_carry_the_trigger_the_logic_meets(string tag, float x, float y, float z, float centreY)
    {
        var t = _fixture.World.Templates;
        var template = new[] { t.WayPoint, t.HayPiece, t.CottonBale }.First(o => o.Tag == tag);
        var box = Assert.Single(template.GetComponents<BoxCollider>());
        Assert.True(box.IsTrigger);
        Assert.Equal(new Vector3(x, y, z), box.Size);
        Assert.Equal(centreY, box.Center.Y, 3);
    }

    [Fact]
    public void A_cotton_bale_has_its_ring_first_and_its_mesh_second()
    {
        var bale = _fixture.World.Templates.CottonBale.Transform;
        // Children are read by index, so swapping the two breaks this even though both names still
        // exist.
        Assert.Equal("Ring", bale.GetChild(0).SceneObject.Name);
        Assert.Equal("Mesh", bale.GetChild(1).SceneObject.Name);
        Assert.Equal(2, bale.ChildCount);
    }
}
