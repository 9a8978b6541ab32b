/*
 * Checks how ShadowCasters sorts chunks between a still shadow map that is kept across frames and
 * the moving ones drawn live. Rig plays the host: each Frame refreshes the chunks, runs
 * BeginLooks, Look and EndLooks in that order, reads the two flags and reports the still map drawn
 * when it was stale. Tests edit Positions or Hidden between frames and compare the returned pair.
 */
using System.Numerics;
using Farm.Platform.Rendering;

namespace Farm.Platform.Tests.Rendering;

public class ShadowCastersTests
{
    // A sun straight overhead over an 80 m square around the origin, GL depth.
    private static readonly Matrix4x4 Light =
        Matrix4x4.CreateLookAtLeftHanded(new Vector3(0f, 150f, 0f), Vector3.Zero, Vector3.UnitZ) *
        new Matrix4x4 { M11 = 1f / 40f, M22 = 1f / 40f, M33 = 2f / 320f, M43 = -150f / 160f, M44 = 1f };

    private static readonly Bounds Unit = new(Vector3.Zero, Vector3.One);

    /// <summary>One chunk of members at <paramref name="positions"/>, brought up to date each frame as a renderer would.</summary>
    private sealed class Rig
    {
        private readonly GroupChunks _chunks = new(4096f);
        private readonly ShadowCasters _casters = new();
        private long _frame;

        public Rig(params Vector3[] positions) => Positions = positions;

        public Vector3[] Positions { get; }
        public ShadowCasters Casters => _casters;
        /// <summary>
        /// Null until the first Frame has refreshed the chunks. Tests keep their members close
        /// enough to share this first chunk.
        /// </summary>
        public RenderChunk? Chunk => _chunks.Chunks.Count > 0 ? _chunks.Chunks[0] : null;
        public bool Hidden { get; set; }

        /// <summary>One frame's looks; returns what the host would do, and draws the still map when it is stale.</summary>
        public (bool StillStale, bool AnyMoving) Frame()
        {
            _frame++;
            // Matrices are rebuilt from Positions each frame, so a test moves a member just by
            // editing the array.
            _chunks.Refresh(Positions.Select(p => Matrix4x4.CreateTranslation(p)).ToArray(), Unit, _frame);
            _casters.BeginLooks(_frame, Light);
            if (!Hidden) _casters.Look(Chunk!);
            _casters.EndLooks();
            // Read before DrawingStill, so the pair shows what the host would act on in this
            // frame.
            var result = (_casters.StillStale, _casters.AnyMoving);
            if (result.StillStale) _casters.DrawingStill();
            return result;
        }
    }

    [Fact]
    public void A_chunk_joins_the_still_map_when_first_seen_and_leaves_nothing_to_redraw_while_it_keeps_still()
    {
        var rig = new Rig(new Vector3(5f, 0f, 5f));
        Assert.Equal((true, false), rig.Frame());
        for (var i = 0; i < 5; i++) Assert.Equal((false, false), rig.Frame());
        Assert.False(rig.Casters.IsMoving(rig.Chunk!));
    }

    [Fact]
    public void A_driven_chunk_leaves_the_still_map_once_is_drawn_live_while_it_moves_and_joins_again_after_keeping_still()
    {
        var rig = new Rig(new Vector3(5f, 0f, 5f));
        rig.Frame();
        rig.Positions[0].Z += 0.5f;
        // Stale and moving together: the map must be drawn once more without the chunk, which is
        // now drawn live.
        Assert.Equal((true, true), rig.Frame());
        Assert.True(rig.Casters.IsMoving(rig.Chunk!));
        for (var i = 0; i < 50; i++)
        {
            rig.Positions[0].Z += 0.1f;
            Assert.Equal((false, true), rig.Frame());
        }
        // The chunk counts as moving for QuietFrames unmoved frames. Only the frame after those
        // puts it back, at the cost of one redraw.
        for (var i = 0; i < ShadowCasters.QuietFrames; i++) Assert.Equal((false, true), rig.Frame());
        Assert.Equal((true, false), rig.Frame());
        Assert.False(rig.Casters.IsMoving(rig.Chunk!));
        Assert.Equal((false, false), rig.Frame());
    }

    [Theory]
    [InlineData(0.005f, 0f, false)] // a body settling at rest
    [InlineData(0.5f, 0f, true)]
    [InlineData(0.5f, 60f, false)] // a farmer walking outside the square
    public void Only_a_move_that_can_show_in_the_map_takes_a_chunk_out_of_it(float step, float across, bool moves)
    {
        // The first member never moves and the second is placed by the case. The light covers 40 m
        // to each side, so x = 60 lies outside the map.
        var rig = new Rig(new Vector3(5f, 0f, 5f), new Vector3(across, 0f, 10f));
        rig.Frame();
        rig.Positions[1].Z += step;
        Assert.Equal((moves, moves), rig.Frame());
    }

    [Fact]
    public void A_chunk_that_is_no_longer_looked_at_takes_its_shadow_out_of_the_still_map()
    {
        var rig = new Rig(new Vector3(5f, 0f, 5f));
        rig.Frame();
        rig.Hidden = true;
        // One redraw removes the old shadow, and nothing counts as moving. The frame after that is
        // quiet again.
        Assert.Equal((true, false), rig.Frame());
        Assert.Equal((false, false), rig.Frame());
    }
}
