using System.Numerics;
using Farm.Platform.Core;

namespace Farm.Platform.Physics;

/// <summary>
/// The physics of the host (<c>host.GetSystem&lt;PhysicsWorld&gt;()</c>; colliders, bodies and tow joints join it
/// on their own when they become live). Each physics step, after the components' physics steps:
/// <list type="number">
/// <item>free bodies fall and move with their velocity (see <see cref="Body"/>), except those whose object has a live
/// <see cref="IBodyMover"/> (it moves them itself); tow joints place their machines;</item>
/// <item>solid colliders of moving free bodies are pushed out, on the ground plane, of still solid colliders (no
/// body, or a kinematic body that did not move), and lose the velocity into them;</item>
/// <item>trigger contacts are updated, then exits and enters are delivered.</item>
/// </list>
/// Only colliders that moved since the last step are tested (any pose change counts: a body's motion, a script's
/// move or teleport, a parent's move, a new size, becoming live); their candidates come from a uniform grid and are
/// confirmed by an oriented-box test. Two still colliders are never tested against each other, so thousands of still
/// crop cells cost nothing while nothing crosses them.
/// <para>Contacts: a pair is reported when at least one side is a trigger and the two belong to different bodies
/// (one of them may have none: a collider of the scenery; two colliders of the scenery never meet, even when a
/// script moves one).
/// Each contact reports one enter, then one exit. An overlap that begins by a teleport, a kinematic move or a
/// collider becoming live is an enter. A collider that is disabled, deactivated or destroyed (or queued for
/// destruction) stops reporting at once: it gets nothing more, and every contact it had ends with an exit delivered
/// to the other side only (so the other side's logic, such as a paused traffic car, is never left waiting for an
/// exit that would not come). Messages <c>OnTriggerEnter/Exit(other)</c> go to the live components of the
/// collider's own object and, when it differs, of its body's object; a side destroyed or disabled by the first
/// side's callbacks is skipped. Exits are delivered before enters.</para>
/// </summary>
public sealed class PhysicsWorld : HostSystem
{
    /// <summary>The flat ground's height.</summary>
    public const float GroundHeight = 0f;

    /// <summary>Extra distance a push-out adds, so that a pushed box stands just clear of the wall.</summary>
    private const float PushSkin = 1e-3f;

    private readonly SpatialGrid _grid = new(4f);
    private readonly List<Collider> _queuedMoves = new();
    private readonly List<Collider> _awaitingTest = new();
    private readonly List<Body> _bodies = new();
    private readonly List<TowJoint> _joints = new();
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<ContactPair> _enters = new();
    private readonly Queue<ContactPair> _exits = new();
    private readonly List<Collider> _candidates = new();
    private readonly List<Collider> _found = new();
    private readonly List<ContactPair> _ending = new();
    private int _nextId = 1;
    private int _step;
    private int _stamp;

    public Vector3 Gravity = new(0f, -9.81f, 0f);

    /// <summary>Side of a grid cell in metres.</summary>
    public float CellSize => _grid.CellSize;

    /// <summary>Live colliders in the world.</summary>
    public int ColliderCount { get; private set; }

    /// <summary>Contacts that currently overlap.</summary>
    public int ContactCount => _pairs.Count;

    /// <summary>Box tests of collider pairs since the world began (trigger and push-out tests).</summary>
    public long TotalPairTests { get; private set; }

    /// <summary>Box tests of collider pairs in the last physics step.</summary>
    public int LastStepPairTests { get; private set; }

    /// <summary>Colliders tested in the last physics step because they moved or became live.</summary>
    public int LastStepMovedColliders { get; private set; }

    // ---- membership ----

    internal void Add(Collider collider)
    {
        if (collider.World == this) return;
        collider.World = this;
        collider.Id = _nextId++;
        collider.InGrid = false;
        collider.Subscribe();
        ColliderCount++;
        collider.Dirty = true;
        _queuedMoves.Add(collider);
    }

    internal void Remove(Collider collider)
    {
        if (collider.World != this) return;
        collider.Unsubscribe();
        if (collider.InGrid) _grid.Remove(collider);
        collider.InGrid = false;
        EndAllPairs(collider);
        collider.World = null;
        collider.Dirty = false;
        collider.AwaitsTest = false;
        ColliderCount--;
    }

    internal void QueueMoved(Collider collider) => _queuedMoves.Add(collider);

    internal void Add(Body body)
    {
        if (_bodies.Contains(body)) return;
        body.LastParentPose = body.Transform.Parent?.LocalToWorld;
        _bodies.Add(body);
        ColliderOwnersChanged(body);
    }

    internal void Remove(Body body)
    {
        if (_bodies.Remove(body)) ColliderOwnersChanged(body);
    }

    /// <summary>The colliders below a body that joins or leaves may belong to another body now: test them again.</summary>
    private static void ColliderOwnersChanged(Body body)
    {
        foreach (var c in body.SceneObject.GetComponentsInChildren<Collider>()) c.MarkMoved();
    }

    internal void Add(TowJoint joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void Remove(TowJoint joint) => _joints.Remove(joint);

    // ---- the step ----

    protected internal override void PhysicsStep()
    {
        _step++;
        LastStepPairTests = 0;
        MoveBodies(Host.Clock.DeltaTime);
        foreach (var joint in _joints.ToArray())
            if (joint.IsActiveAndEnabled) Guard(joint, () => joint.Follow(this));
        ApplyQueuedMoves();
        PushOutOfStillColliders();
        ApplyQueuedMoves();
        EndContactsOfGone();
        FindContacts();
        DeliverEvents();
    }

    private void Guard(object owner, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            Host.Log.Write($"{owner} failed in the physics step: {e}");
        }
    }

    /// <summary>Brings the boxes and grid places of moved colliders up to date and marks them for testing.</summary>
    private void ApplyQueuedMoves()
    {
        for (var i = 0; i < _queuedMoves.Count; i++)
        {
            var c = _queuedMoves[i];
            if (c.World != this || !c.Dirty) continue;
            c.Dirty = false;
            c.Box = c.ComputeWorldBox();
            _grid.Place(c, c.InGrid);
            c.InGrid = true;
            if (c.AwaitsTest) continue;
            c.AwaitsTest = true;
            _awaitingTest.Add(c);
        }
        _queuedMoves.Clear();
    }

    // ---- bodies ----

    private void MoveBodies(float dt)
    {
        foreach (var body in _bodies.ToArray())
        {
            var parent = body.Transform.Parent;
            var parentPose = parent?.LocalToWorld;
            var carried = parent != null && (parent.SceneObject.GetComponentInParent<Body>() != null || body.LastParentPose != parentPose);
            body.LastParentPose = parentPose;
            if (!body.IsActiveAndEnabled || body.IsKinematic || carried || HasLiveMover(body))
            {
                body.IsGrounded = false;
                continue;
            }
            Guard(body, () => Integrate(body, dt));
        }
    }

    /// <summary>A controller that moves the body itself and only reports its velocity (a vehicle, a drone, a path mover).</summary>
    private static bool HasLiveMover(Body body)
    {
        foreach (var c in body.SceneObject.Components)
            if (c is IBodyMover && c.IsActiveAndEnabled) return true;
        return false;
    }

    private void Integrate(Body body, float dt)
    {
        var t = body.Transform;
        var velocity = body.Velocity;
        if (body.UseGravity) velocity += Gravity * dt;
        if (body.Drag > 0f) velocity *= MathF.Max(0f, 1f - body.Drag * dt);

        var spin = body.AngularVelocity;
        if (spin.LengthSquared() > 1e-12f)
        {
            var rate = spin.Length();
            t.Rotation = Quaternion.CreateFromAxisAngle(spin / rate, rate * dt) * t.Rotation;
        }

        var position = t.Position + velocity * dt;
        var bottom = position.Y + BottomOffset(body);
        var grounded = bottom <= GroundHeight + 1e-4f;
        if (bottom < GroundHeight)
        {
            position.Y += GroundHeight - bottom;
            if (velocity.Y < 0f) velocity.Y = 0f;
        }
        body.Velocity = velocity;
        body.IsGrounded = grounded;
        // A body at rest writes nothing, so its colliders stay still and cost nothing.
        if (Vector3.DistanceSquared(position, t.Position) > 1e-12f) t.Position = position;
    }

    /// <summary>Height of the body's lowest solid collider below its origin (0 when it has none).</summary>
    internal float BottomOffset(Body body)
    {
        var lowest = float.PositiveInfinity;
        foreach (var c in body.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || c.AttachedBody != body) continue;
            lowest = MathF.Min(lowest, c.ComputeWorldBox().Min.Y);
        }
        return float.IsFinite(lowest) ? lowest - body.Transform.Position.Y : 0f;
    }

    // ---- push-out ----

    private void PushOutOfStillColliders()
    {
        var count = _awaitingTest.Count;
        for (var i = 0; i < count; i++)
        {
            var moving = _awaitingTest[i];
            if (!moving.AwaitsTest || moving.IsTrigger || IsGone(moving)) continue;
            var pushed = PushedBody(moving);
            if (pushed == null) continue;

            var stamp = ++_stamp;
            moving.QueryStamp = stamp;
            _candidates.Clear();
            _grid.Collect(moving.Box, stamp, _candidates);
            foreach (var still in _candidates)
            {
                if (still.IsTrigger || still.AwaitsTest || still.AttachedBody is { IsKinematic: false }) continue;
                CountTest();
                if (!moving.Box.Overlaps(still.Box) || IsGone(still) || OutermostBody(still.AttachedBody) == pushed) continue;
                if (!HorizontalPush(moving.Box, still.Box, pushed.Transform.Position, out var push, out var normal)) continue;
                pushed.Transform.Position += push;
                var into = Vector3.Dot(pushed.Velocity, normal);
                if (into < 0f) pushed.Velocity -= normal * into;
                TellMovers(pushed, normal);
                foreach (var joint in _joints)
                    if (joint.IsTowing && joint.Machine == pushed.Transform) joint.Pushed(push);
                moving.Box = moving.ComputeWorldBox();
            }
        }
    }

    /// <summary>The body a solid collider's contact moves: the outermost body above it, when that one is free.</summary>
    private static Body? PushedBody(Collider collider)
    {
        var root = OutermostBody(collider.AttachedBody);
        return root is { IsKinematic: false, IsActiveAndEnabled: true } ? root : null;
    }

    private static Body? OutermostBody(Body? body)
    {
        if (body == null) return null;
        for (var t = body.Transform.Parent; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Body>() is { } above) body = above;
        return body;
    }

    private static void TellMovers(Body body, Vector3 normal)
    {
        foreach (var c in body.SceneObject.Components)
            if (c is IBodyMover mover && c.IsActiveAndEnabled) mover.OnPushedOut(normal);
    }

    /// <summary>
    /// The shortest move on the ground plane that separates <paramref name="moving"/> from <paramref name="still"/>
    /// toward the side of the obstacle where the moving rig's body stands (<paramref name="rigCentre"/>). Every part
    /// of a rig (the vehicle, a tool on its hitch) is pushed to that one side, so two parts on either side of a thin
    /// fence never push against each other and hold the rig.
    /// </summary>
    private static bool HorizontalPush(in OrientedBox moving, in OrientedBox still, Vector3 rigCentre, out Vector3 push, out Vector3 normal)
    {
        push = normal = Vector3.Zero;
        var offset = moving.Center - still.Center;
        offset.Y = 0f;
        var rigOffset = rigCentre - still.Center;
        rigOffset.Y = 0f;
        var best = float.PositiveInfinity;
        Span<Vector3> axes = [moving.HalfAxisX, moving.HalfAxisZ, still.HalfAxisX, still.HalfAxisZ];
        foreach (var axis in axes)
        {
            var flat = new Vector3(axis.X, 0f, axis.Z);
            if (flat.LengthSquared() < 1e-10f) continue;
            var n = Vector3.Normalize(flat);
            var along = Vector3.Dot(offset, n);
            var reach = moving.Radius(n) + still.Radius(n);
            if (reach - MathF.Abs(along) <= 0f) return false;
            var rigAlong = Vector3.Dot(rigOffset, n);
            var side = MathF.Abs(rigAlong) > 1e-3f ? MathF.Sign(rigAlong) : (along >= 0f ? 1f : -1f);
            var depth = reach - side * along;
            if (depth >= best) continue;
            best = depth;
            normal = side * n;
        }
        if (!float.IsFinite(best)) return false;
        push = normal * (best + PushSkin);
        return true;
    }

    // ---- contacts ----

    private void FindContacts()
    {
        LastStepMovedColliders = _awaitingTest.Count;
        foreach (var moved in _awaitingTest)
        {
            if (!moved.AwaitsTest || moved.World != this) continue;
            moved.AwaitsTest = false;
            if (IsGone(moved)) EndAllPairs(moved);
            else TestAgainstNeighbours(moved);
            moved.ProcessedStep = _step;
        }
        _awaitingTest.Clear();
    }

    private void TestAgainstNeighbours(Collider moved)
    {
        var stamp = ++_stamp;
        moved.QueryStamp = stamp;
        _candidates.Clear();
        _found.Clear();
        _grid.Collect(moved.Box, stamp, _candidates);
        var body = moved.AttachedBody;
        foreach (var other in _candidates)
        {
            // A collider that moved earlier in this step already settled its pair with this one.
            if (other.ProcessedStep == _step || !(moved.IsTrigger || other.IsTrigger)) continue;
            var otherBody = other.AttachedBody;
            // Two colliders of the scenery never meet (so a field of cells shown at once costs no tests), and the
            // colliders of one body do not meet each other.
            if (otherBody == body) continue;
            CountTest();
            if (!moved.Box.Overlaps(other.Box) || IsGone(other)) continue;
            other.FoundStamp = stamp;
            _found.Add(other);
        }

        if (moved.Pairs != null)
            for (var i = moved.Pairs.Count - 1; i >= 0; i--)
            {
                var pair = moved.Pairs[i];
                var other = pair.Other(moved);
                if (other.ProcessedStep != _step && other.FoundStamp != stamp) EndPair(pair);
            }

        foreach (var other in _found)
            if (!_pairs.ContainsKey(ContactPair.Key(moved, other))) BeginPair(moved, other);
    }

    private void CountTest()
    {
        LastStepPairTests++;
        TotalPairTests++;
    }

    /// <summary>Contacts whose side was queued for destruction (or whose ancestor was) end now, not at the end of the frame.</summary>
    private void EndContactsOfGone()
    {
        _ending.Clear();
        foreach (var pair in _pairs.Values)
            if (IsGone(pair.A) || IsGone(pair.B)) _ending.Add(pair);
        foreach (var pair in _ending) EndPair(pair);
    }

    private void BeginPair(Collider a, Collider b)
    {
        var pair = new ContactPair(a, b);
        _pairs[ContactPair.Key(a, b)] = pair;
        (a.Pairs ??= new List<ContactPair>(2)).Add(pair);
        (b.Pairs ??= new List<ContactPair>(2)).Add(pair);
        _enters.Add(pair);
    }

    private void EndPair(ContactPair pair)
    {
        if (!_pairs.Remove(ContactPair.Key(pair.A, pair.B))) return;
        pair.A.Pairs?.Remove(pair);
        pair.B.Pairs?.Remove(pair);
        if (pair.Reported) _exits.Enqueue(pair);
        else pair.Ended = true;
    }

    private void EndAllPairs(Collider collider)
    {
        if (collider.Pairs == null) return;
        for (var i = collider.Pairs.Count - 1; i >= 0; i--)
            if (i < collider.Pairs.Count) EndPair(collider.Pairs[i]);
    }

    // ---- messages ----

    private void DeliverEvents()
    {
        // Callbacks may disable colliders, which queues more exits: deliver until none are left.
        while (_exits.Count > 0 || _enters.Count > 0)
        {
            while (_exits.Count > 0)
            {
                var pair = _exits.Dequeue();
                if (!IsGone(pair.A)) DeliverSide(pair.A, pair.B, enter: false);
                if (!IsGone(pair.B)) DeliverSide(pair.B, pair.A, enter: false);
            }
            if (_enters.Count == 0) break;
            var enters = _enters.ToArray();
            _enters.Clear();
            foreach (var pair in enters)
            {
                if (pair.Ended || IsGone(pair.A) || IsGone(pair.B)) continue;
                pair.Reported = true;
                DeliverSide(pair.A, pair.B, enter: true);
                if (!IsGone(pair.B)) DeliverSide(pair.B, pair.A, enter: true);
            }
        }
    }

    private void DeliverSide(Collider self, Collider other, bool enter)
    {
        var own = self.SceneObject;
        var bodyObject = self.AttachedBody?.SceneObject;
        Notify(own, other, enter);
        if (bodyObject != null && bodyObject != own) Notify(bodyObject, other, enter);
    }

    private void Notify(SceneObject target, Collider other, bool enter)
    {
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled || c.DestroyQueued) continue;
            try
            {
                if (enter) c.OnTriggerEnter(other);
                else c.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                Host.Log.Write($"{c} failed in its trigger {(enter ? "enter" : "exit")} with {other}: {e}");
            }
        }
    }

    /// <summary>Out of the world, disabled, destroyed or queued for destruction (itself or an ancestor).</summary>
    private bool IsGone(Collider c)
    {
        if (c.World != this || !c.IsActiveAndEnabled || c.DestroyQueued) return true;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.SceneObject.DestroyQueued || t.SceneObject.IsDestroyed) return true;
        return false;
    }

    // ---- queries ----

    /// <summary>
    /// Live colliders whose boxes overlap the given box (centre, half size, rotation), in no set order; colliders
    /// queued for destruction are left out.
    /// </summary>
    public List<Collider> OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, bool includeTriggers = true)
    {
        ApplyQueuedMoves();
        var box = OrientedBox.FromCenter(center, Vector3.Abs(halfExtents), rotation);
        var stamp = ++_stamp;
        var candidates = new List<Collider>();
        _grid.Collect(box, stamp, candidates);
        candidates.RemoveAll(c => (!includeTriggers && c.IsTrigger) || !box.Overlaps(c.Box) || IsGone(c));
        return candidates;
    }

    /// <summary>
    /// Casts a ray straight down from <paramref name="origin"/> for up to <paramref name="maxDistance"/> metres and
    /// gives the first collider box it enters, else the ground. Boxes that hold the origin are not hit.
    /// </summary>
    public bool RaycastDown(Vector3 origin, float maxDistance, out RaycastHit hit, bool includeTriggers = false)
    {
        hit = default;
        if (!float.IsFinite(maxDistance) || maxDistance < 0f || !float.IsFinite(origin.Y)) return false;
        var nearest = NearestEntered(origin, -Vector3.UnitY, maxDistance, includeTriggers, null, out var best);
        var toGround = origin.Y - GroundHeight;
        if (nearest == null && toGround >= 0f && toGround <= maxDistance)
        {
            hit = new RaycastHit(null, new Vector3(origin.X, GroundHeight, origin.Z), toGround);
            return true;
        }
        if (nearest == null) return false;
        hit = new RaycastHit(nearest, origin - new Vector3(0f, best, 0f), best);
        return true;
    }

    /// <summary>
    /// Casts a ray from <paramref name="origin"/> along <paramref name="direction"/> for up to
    /// <paramref name="maxDistance"/> metres and gives the nearest solid collider box it enters that
    /// <paramref name="accept"/> lets through (all when null). Boxes that hold the origin are not hit; the ground is not.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, Func<Collider, bool>? accept = null)
    {
        hit = default;
        if (!float.IsFinite(maxDistance) || maxDistance <= 0f || direction.LengthSquared() < 1e-12f) return false;
        direction = Vector3.Normalize(direction);
        var nearest = NearestEntered(origin, direction, maxDistance, includeTriggers: false, accept, out var best);
        if (nearest == null) return false;
        hit = new RaycastHit(nearest, origin + direction * best, best);
        return true;
    }

    private readonly List<Collider> _rayCandidates = new();

    /// <summary>
    /// The nearest collider box the ray along the unit <paramref name="direction"/> enters within
    /// <paramref name="maxDistance"/>: triggers only when asked, and only those <paramref name="accept"/> lets through.
    /// </summary>
    private Collider? NearestEntered(Vector3 origin, Vector3 direction, float maxDistance, bool includeTriggers, Func<Collider, bool>? accept,
        out float distance)
    {
        ApplyQueuedMoves();
        var end = origin + direction * maxDistance;
        var reach = OrientedBox.FromCenter((origin + end) / 2f, Vector3.Abs(end - origin) / 2f + new Vector3(1e-3f), Quaternion.Identity);
        _rayCandidates.Clear();
        _grid.Collect(reach, ++_stamp, _rayCandidates);
        distance = float.PositiveInfinity;
        Collider? nearest = null;
        foreach (var c in _rayCandidates)
        {
            if ((!includeTriggers && c.IsTrigger) || IsGone(c) || (accept != null && !accept(c))) continue;
            if (DistanceAlongInto(c.Box, origin, direction) is { } d && d <= maxDistance && d < distance)
            {
                distance = d;
                nearest = c;
            }
        }
        return nearest;
    }

    /// <summary>How far along the unit <paramref name="direction"/> from <paramref name="origin"/> the ray enters the box.</summary>
    private static float? DistanceAlongInto(in OrientedBox box, Vector3 origin, Vector3 direction)
    {
        var enter = 0f;
        var exit = float.PositiveInfinity;
        var offset = origin - box.Center;
        Span<Vector3> axes = [box.HalfAxisX, box.HalfAxisY, box.HalfAxisZ];
        foreach (var axis in axes)
        {
            var lengthSquared = axis.LengthSquared();
            if (lengthSquared < 1e-12f) return null;
            // Box coordinate along this axis at distance t: a + t * b, inside while within [-1, 1].
            var a = Vector3.Dot(offset, axis) / lengthSquared;
            var b = Vector3.Dot(direction, axis) / lengthSquared;
            if (MathF.Abs(b) < 1e-9f)
            {
                if (MathF.Abs(a) > 1f) return null;
                continue;
            }
            var t1 = (-1f - a) / b;
            var t2 = (1f - a) / b;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            exit = MathF.Min(exit, MathF.Max(t1, t2));
        }
        return IsInside(box, offset) || enter > exit ? null : enter;
    }

    private static bool IsInside(in OrientedBox box, Vector3 offset)
    {
        Span<Vector3> axes = [box.HalfAxisX, box.HalfAxisY, box.HalfAxisZ];
        foreach (var axis in axes)
            if (MathF.Abs(Vector3.Dot(offset, axis)) > axis.LengthSquared()) return false;
        return true;
    }
}
