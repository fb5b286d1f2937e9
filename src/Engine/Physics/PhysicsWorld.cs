using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Engine.Rendering;
using AetherVector = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using World = Engine.Core.World;

namespace Engine.Physics;

/// <summary>
/// The Aether world behind the rigid bodies. Bodies and the static shapes of body-less colliders are
/// made lazily, and nothing is simulated while no body is live, so scenes without physics pay nothing.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly AetherWorld world = new(AetherVector.Zero);
    private readonly List<Rigidbody2D> bodies = [];
    private readonly Dictionary<Collider2D, Body> staticBodies = [];
    private readonly Dictionary<Collider2D, Fixture> fixtures = [];
    private readonly Dictionary<Collider2D, HashSet<Collider2D>> ignored = [];
    private readonly List<Collider2D> scratch = [];

    public PhysicsWorld() => world.ContactManager.ContactFilter = ShouldCollide;

    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    public void BodyAdded(Rigidbody2D body) => bodies.Add(body);

    public void BodyRemoved(Rigidbody2D body)
    {
        bodies.Remove(body);
        DropBody(body);
    }

    public void BodyChanged(Rigidbody2D body)
    {
        if (!body.GameObject.ActiveInHierarchy || !body.GameObject.IsAlive) DropBody(body);
    }

    public void ColliderChanged(Collider2D collider)
    {
        if (collider.IsLive) return;
        if (fixtures.Remove(collider, out var fixture) && fixture.Body is { } owner) owner.Remove(fixture);
        if (staticBodies.Remove(collider, out var body)) world.Remove(body);
    }

    public void ColliderRemoved(Collider2D collider)
    {
        ColliderChanged(collider);
        ignored.Remove(collider);
        foreach (var set in ignored.Values) set.Remove(collider);
    }

    public void IgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        if (ignore)
        {
            Pair(a).Add(b);
            Pair(b).Add(a);
        }
        else
        {
            if (ignored.TryGetValue(a, out var sa)) sa.Remove(b);
            if (ignored.TryGetValue(b, out var sb)) sb.Remove(a);
        }
    }

    private HashSet<Collider2D> Pair(Collider2D c)
    {
        if (!ignored.TryGetValue(c, out var set)) ignored[c] = set = [];
        return set;
    }

    private bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.Tag is not Collider2D ca || b.Tag is not Collider2D cb) return true;
        if (!ca.IsLive || !cb.IsLive || ca.IsTrigger || cb.IsTrigger) return false;
        return !(ignored.TryGetValue(ca, out var set) && set.Contains(cb));
    }

    public void Step(World owner, float dt)
    {
        var any = false;
        foreach (var rb in bodies)
            if (rb.GameObject.ActiveInHierarchy && rb.GameObject.IsAlive) { any = true; break; }
        if (!any) return;

        foreach (var rb in bodies)
            if (rb.Body == null && rb.GameObject.ActiveInHierarchy && rb.GameObject.IsAlive) CreateBody(rb);
        SyncStatics(owner);

        foreach (var rb in bodies)
        {
            if (rb.Body is not { } body || rb.BodyType != RigidbodyType.Dynamic) continue;
            var g = Gravity * rb.GravityScale * dt;
            body.LinearVelocity += new AetherVector(g.X, g.Y);
        }
        world.Step(dt);
        foreach (var rb in bodies)
        {
            if (rb.Body is not { } body) continue;
            var t = rb.Transform;
            t.Position = new Vector3(body.Position.X, body.Position.Y, t.Position.Z);
            t.Rotation = body.Rotation * 180f / MathF.PI;
        }
    }

    private void CreateBody(Rigidbody2D rb)
    {
        var t = rb.Transform;
        var p = t.Position;
        var type = rb.BodyType switch
        {
            RigidbodyType.Static => BodyType.Static,
            RigidbodyType.Kinematic => BodyType.Kinematic,
            _ => BodyType.Dynamic,
        };
        var velocity = rb.Velocity;
        var spin = rb.AngularVelocity;
        var body = world.CreateBody(new AetherVector(p.X, p.Y), t.Rotation * MathF.PI / 180f, type);
        body.Tag = rb;
        body.IgnoreGravity = true;
        body.FixedRotation = rb.FixedRotation;
        body.LinearDamping = rb.LinearDamping;
        body.AngularDamping = rb.AngularDamping;
        rb.Body = body;
        var components = rb.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D { IsLive: true } collider) fixtures[collider] = AddShape(body, collider, rb.Mass);
        if (body.FixtureList.Count > 0 && type == BodyType.Dynamic) body.Mass = rb.Mass;
        rb.Velocity = velocity;
        rb.AngularVelocity = spin;
    }

    private void DropBody(Rigidbody2D rb)
    {
        if (rb.Body is not { } body) return;
        var v = rb.Velocity;
        var w = rb.AngularVelocity;
        foreach (var f in body.FixtureList)
            if (f.Tag is Collider2D c) fixtures.Remove(c);
        world.Remove(body);
        rb.Body = null;
        rb.Velocity = v;
        rb.AngularVelocity = w;
    }

    private void SyncStatics(World owner)
    {
        scratch.Clear();
        foreach (var c in owner.Colliders)
            if (c.IsLive && !fixtures.ContainsKey(c) && c.GetComponent<Rigidbody2D>() == null) scratch.Add(c);
        foreach (var c in scratch)
        {
            var p = c.Transform.Position;
            var angle = c.Transform.Rotation * MathF.PI / 180f;
            if (!staticBodies.TryGetValue(c, out var body))
            {
                body = world.CreateBody(new AetherVector(p.X, p.Y), angle, BodyType.Static);
                AddShape(body, c, 0f);
                staticBodies[c] = body;
            }
            else if (body.Position.X != p.X || body.Position.Y != p.Y || body.Rotation != angle)
            {
                body.SetTransform(new AetherVector(p.X, p.Y), angle);
            }
        }
    }

    private static Fixture AddShape(Body body, Collider2D collider, float mass)
    {
        var s = collider.Transform.LossyScale;
        var offset = new AetherVector(collider.Offset.X * s.X, collider.Offset.Y * s.Y);
        Fixture fixture;
        if (collider is CircleCollider2D circle)
        {
            var r = MathF.Max(circle.WorldRadius, 0.001f);
            fixture = body.CreateCircle(r, mass > 0 ? mass / (MathF.PI * r * r) : 1f, offset);
        }
        else
        {
            var box = (BoxCollider2D)collider;
            var w = MathF.Max(MathF.Abs(box.Size.X * s.X), 0.001f);
            var h = MathF.Max(MathF.Abs(box.Size.Y * s.Y), 0.001f);
            fixture = body.CreateRectangle(w, h, mass > 0 ? mass / (w * h) : 1f, offset);
        }
        fixture.Tag = collider;
        fixture.Restitution = collider.Restitution;
        fixture.Friction = collider.Friction;
        fixture.IsSensor = collider.IsTrigger;
        return fixture;
    }

    /// <summary>The topmost live collider containing the point: nearest z, then highest drawn, then newest.</summary>
    public Collider2D? TopmostAt(World owner, Vector2 point)
    {
        Collider2D? best = null;
        float bestZ = 0;
        (int, int) bestSort = default;
        foreach (var c in owner.Colliders)
        {
            if (!c.IsLive || !c.OverlapPoint(point)) continue;
            var z = c.Transform.Position.Z;
            var r = c.GetComponent<Renderer>();
            var sort = r == null ? (int.MinValue, int.MinValue) : (r.SortingLayer, r.SortingOrder);
            if (best == null || z < bestZ - 1e-5f || (MathF.Abs(z - bestZ) <= 1e-5f && sort.CompareTo(bestSort) >= 0))
            {
                best = c;
                bestZ = z;
                bestSort = sort;
            }
        }
        return best;
    }
}
