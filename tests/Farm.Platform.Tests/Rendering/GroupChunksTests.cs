/*
 * Checks how GroupChunks sorts members into square ground cells and reports which cells changed.
 * The tests give Refresh either a list of matrices with the box they share or a live group from
 * RenderWorld, plus a frame number that rises from call to call. Several hold on to a RenderChunk
 * between calls, which relies on a cell keeping the same object while it has members.
 */
using System.Numerics;
using Farm.Platform.Core;
using Farm.Platform.Rendering;

namespace Farm.Platform.Tests.Rendering;

public class GroupChunksTests
{
    private static readonly Bounds UnitBox = Mesh.Box().LocalBounds;

    /// <summary>
    /// Lifting the unit box by 0.5 rests it on the ground, so its bounds run from y = 0 to 1.
    /// </summary>
    private static Matrix4x4 At(float x, float z) => Matrix4x4.CreateTranslation(x, 0.5f, z);

    /// <summary>
    /// Single throws when no chunk or more than one has the cell, so a lookup also proves the cell
    /// is unique.
    /// </summary>
    private static RenderChunk ChunkAt(GroupChunks chunks, int x, int z) => chunks.Chunks.Single(c => c.CellX == x && c.CellZ == z);

    [Fact]
    public void Members_are_split_by_the_ground_square_that_holds_their_centre()
    {
        var chunks = new GroupChunks(10f);
        // Cells come from rounding x / 10 and z / 10 down, not toward zero: (-1, -15) falls in
        // cell (-1, -2), while (1, 1) and (9, 2) share cell (0, 0).
        chunks.Refresh([At(1f, 1f), At(9f, 2f), At(11f, 1f), At(-1f, -15f)], UnitBox, frame: 1);

        Assert.Equal(3, chunks.Chunks.Count);
        var first = ChunkAt(chunks, 0, 0);
        Assert.Equal([At(1f, 1f), At(9f, 2f)], first.Matrices.ToArray());
        Assert.Equal(new Bounds(new Vector3(0.5f, 0f, 0.5f), new Vector3(9.5f, 1f, 2.5f)), first.Bounds);
        Assert.Equal(1, ChunkAt(chunks, 1, 0).Count);
        Assert.Equal(1, ChunkAt(chunks, -1, -2).Count);
    }

    [Fact]
    public void Only_the_chunks_whose_members_changed_get_a_new_content_version()
    {
        var chunks = new GroupChunks(10f);
        chunks.Refresh([At(1f, 1f), At(2f, 2f), At(15f, 1f), At(25f, 1f)], UnitBox, frame: 1);
        var (a, b, c) = (ChunkAt(chunks, 0, 0), ChunkAt(chunks, 1, 0), ChunkAt(chunks, 2, 0));
        var versions = (a.ContentVersion, b.ContentVersion, c.ContentVersion);

        // Same members again: nothing changes.
        chunks.Refresh([At(1f, 1f), At(2f, 2f), At(15f, 1f), At(25f, 1f)], UnitBox, frame: 2);
        Assert.Equal(versions, (a.ContentVersion, b.ContentVersion, c.ContentVersion));

        // One member moves within chunk b; the one of chunk c leaves, emptying it.
        chunks.Refresh([At(1f, 1f), At(2f, 2f), At(16f, 1f)], UnitBox, frame: 3);
        Assert.Equal(versions.Item1, a.ContentVersion);
        Assert.NotEqual(versions.Item2, b.ContentVersion);
        Assert.Equal(3, b.ChangeFrame);
        // Removed tells of the latest Refresh alone: it names c here and is empty again after the
        // next call.
        Assert.Equal([c], chunks.Removed);
        Assert.DoesNotContain(c, chunks.Chunks);

        // A member crossing into another square changes both squares.
        var bVersion = b.ContentVersion;
        // The member at (2, 2) is now at (12, 2), so a loses one and b gains one while the total
        // stays at three.
        chunks.Refresh([At(1f, 1f), At(12f, 2f), At(16f, 1f)], UnitBox, frame: 4);
        Assert.NotEqual(versions.Item1, a.ContentVersion);
        Assert.NotEqual(bVersion, b.ContentVersion);
        Assert.Empty(chunks.Removed);
        Assert.Equal(2, b.Count);
    }

    [Fact]
    public void A_chunk_settles_once_it_stays_unchanged_for_the_settle_frames()
    {
        var chunks = new GroupChunks(10f);
        chunks.Refresh([At(1f, 1f), At(2f, 1f)], UnitBox, frame: 1);
        var chunk = chunks.Chunks[0];
        Assert.False(chunk.IsSettled(1));
        // The wait must be exceeded, not just reached: after a change in frame 1, SettleFrames
        // later is still too early and one frame more is enough.
        Assert.False(chunk.IsSettled(1 + RenderChunk.SettleFrames));
        Assert.True(chunk.IsSettled(2 + RenderChunk.SettleFrames));

        // A member moving again restarts the wait, also when the others stay put.
        chunks.Refresh([At(1f, 1f), At(2.5f, 1f)], UnitBox, frame: 20);
        Assert.False(chunk.IsSettled(21));
        Assert.Equal([At(1f, 1f), At(2.5f, 1f)], chunk.Matrices.ToArray());
        Assert.Equal(UnitBox.Transformed(At(2.5f, 1f)), chunk.MemberBounds[1]);
        Assert.True(chunk.IsSettled(21 + RenderChunk.SettleFrames));
    }

    [Fact]
    public void A_group_is_split_again_only_when_its_version_changes()
    {
        var host = new GameHost();
        MeshRenderer renderer = null!;
        host.Build(() =>
        {
            renderer = host.CreateObject("Cell").AddComponent<MeshRenderer>();
            renderer.Mesh = Mesh.Box();
            renderer.Material = new Material("Wheat", Color.Yellow);
        });
        var group = Assert.Single(host.GetSystem<RenderWorld>().Groups);
        var chunks = new GroupChunks();
        chunks.Refresh(group, frame: 1);
        var chunk = Assert.Single(chunks.Chunks);
        var version = chunk.ContentVersion;

        chunks.Refresh(group, frame: 2);
        Assert.Equal(version, chunk.ContentVersion);

        // Only the transform is touched; the group's version has to pick that up for the next
        // Refresh to rebuild the chunk.
        renderer.Transform.Position = new Vector3(1f, 0f, 1f);
        chunks.Refresh(group, frame: 3);
        Assert.NotEqual(version, chunk.ContentVersion);
        Assert.Equal(new Vector3(1f, 0f, 1f), chunk.Bounds.Center);
    }

    /// <summary>
    /// NaN is false in every ordered comparison, so a bare "less than the minimum" check would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    [InlineData(float.NaN)]
    public void An_unusable_chunk_size_falls_back_to_the_default(float size) =>
        Assert.Equal(GroupChunks.MinChunkSize, new GroupChunks(size).ChunkSize);

    [Fact]
    public void Members_at_non_finite_positions_still_land_in_a_chunk()
    {
        var chunks = new GroupChunks();
        // Such positions have no meaningful cell, so the test fixes only that no member is lost,
        // not where it lands.
        chunks.Refresh([At(float.NaN, 1f), At(float.PositiveInfinity, 0f), At(1f, 1f)], UnitBox, frame: 1);
        Assert.Equal(3, chunks.Chunks.Sum(c => c.Count));
    }
}
