/*
 * Checks how a rigid body moves under exact fixed steps: gravity, forces, impulses, body types,
 * disabling and parenting. The constructor creates one body at the origin, and each test sets it
 * up, advances it with Step and compares velocity and position with values calculated from the
 * step length. Tests that study another effect set GravityScale to 0 so that gravity does not blur
 * the numbers. Pusher supplies a force from inside the physics step.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    /// <summary>
    /// Must equal the clock's default fixed step, because Step advances by the clock's value while
    /// the expected numbers use this one.
    /// </summary>
    private const float Dt = 0.02f;
    private readonly PhysicsScene _scene = new();
    private readonly Rigidbody2D _rb;

    public RigidbodyTests()
    {
        var go = PhysicsScene.Place("body", 0, 0);
        // A depth other than zero lets the integration test prove that 2D steps leave Z alone.
        go.Transform.Position = new Vector3(0, 0, 4);
        _rb = go.AddComponent<Rigidbody2D>();
    }

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, 1f, 0f, 0f)]
    [InlineData(RigidbodyType2D.Dynamic, 0f, 2f, 1f)]
    [InlineData(RigidbodyType2D.Dynamic, 0.5f, 2f, 1f)]
    [InlineData(RigidbodyType2D.Dynamic, -1f, 0f, 0f)]
    [InlineData(RigidbodyType2D.Kinematic, 1f, 2f, 1f)]
    [InlineData(RigidbodyType2D.Static, 1f, 2f, 1f)]
    public void Steps_integrate_gravity_then_position(RigidbodyType2D type, float gravityScale, float vx, float vy)
    {
        _rb.BodyType = type;
        _rb.GravityScale = gravityScale;
        _rb.Velocity = new Vector2(vx, vy);
        var g = _scene.Physics.Gravity;
        const int n = 10;
        _scene.Step(n);

        // Semi-implicit Euler: v_k = v0 + k·a·dt and the position adds v_k·dt after each velocity update.
        var a = type == RigidbodyType2D.Dynamic ? g * gravityScale : Vector2.Zero;
        var v0 = new Vector2(vx, vy);
        var expectedV = v0 + a * (n * Dt);
        // The velocity updates add up as 1 + 2 + … + n = n(n + 1) / 2, which is 55 for ten steps,
        // so the body moves 0.022·a. The continuous formula ½·a·t² would give 0.020·a. A static
        // body keeps its velocity but does not move.
        var expectedP = type == RigidbodyType2D.Static ? Vector2.Zero : v0 * (n * Dt) + a * (Dt * Dt * n * (n + 1) / 2);
        AssertNear(expectedV, _rb.Velocity);
        AssertNear(expectedP, _rb.Position);
        Assert.Equal(4f, _rb.Transform.Position.Z);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 2f, 0.2f, 0.2f)] // 20 / 2 × 0.02 during one step, then cleared
    [InlineData(ForceMode2D.Impulse, 2f, 10f, 10f)] // 20 / 2 at once
    [InlineData(ForceMode2D.Impulse, 4f, 5f, 5f)]
    public void Force_acts_over_one_step_and_impulse_at_once(ForceMode2D mode, float mass, float velocityAfterOneStep, float velocityAfterTwo)
    {
        _rb.GravityScale = 0;
        _rb.Mass = mass;
        _rb.AddForce(new Vector2(20, 0), mode);
        // An impulse changes velocity inside the call; a force waits for the next step.
        Assert.Equal(mode == ForceMode2D.Impulse ? 20 / mass : 0, _rb.Velocity.X, 5);
        _scene.Step();
        Assert.Equal(velocityAfterOneStep, _rb.Velocity.X, 5);
        _scene.Step();
        // The second step must add nothing, which shows that the force was cleared after the
        // first.
        Assert.Equal(velocityAfterTwo, _rb.Velocity.X, 5);
    }

    [Fact]
    public void Force_added_every_physics_step_pushes_steadily()
    {
        _rb.GravityScale = 0;
        var pusher = _rb.GameObject.AddComponent<Pusher>();
        _scene.Step(5);
        Assert.Equal(5, pusher.Pushes);
        // Five pushes of force 1 on the default mass of 1 give 0.1. That holds only if FixedUpdate
        // runs before the same step's integration; otherwise the fifth push would be missing.
        Assert.Equal(5 * 1 * Dt, _rb.Velocity.X, 5);
    }

    [Theory]
    [InlineData(RigidbodyType2D.Kinematic)]
    [InlineData(RigidbodyType2D.Static)]
    public void Forces_do_not_move_kinematic_or_static_bodies(RigidbodyType2D type)
    {
        _rb.BodyType = type;
        _rb.AddForce(new Vector2(5, 0));
        _rb.AddForce(new Vector2(5, 0), ForceMode2D.Impulse);
        _scene.Step(2);
        Assert.Equal(Vector2.Zero, _rb.Velocity);
        Assert.Equal(Vector2.Zero, _rb.Position);
    }

    [Fact]
    public void A_disabled_body_or_inactive_object_stays_put_and_drops_pending_force()
    {
        _rb.Velocity = new Vector2(1, 0);
        _rb.AddForce(new Vector2(100, 0));
        _rb.Enabled = false;
        _scene.Step();
        // Turning the body on again first makes the second step test the inactive object alone.
        _rb.Enabled = true;
        _rb.GameObject.SetActive(false);
        _scene.Step();
        Assert.Equal(Vector2.Zero, _rb.Position);
        // Velocity survives both pauses untouched by gravity, while the pending force is dropped
        // and not saved up for later.
        Assert.Equal(new Vector2(1, 0), _rb.Velocity);
        Assert.Equal(Vector2.Zero, _rb.PendingForce);
    }

    [Fact]
    public void Step_length_is_the_clock_fixed_step()
    {
        _rb.GravityScale = 0;
        _rb.Velocity = new Vector2(1, 0);
        _scene.World.Clock.FixedDeltaTime = 0.05f;
        _scene.World.Frame(0.05f);
        // A frame as long as the new step must hold exactly one step, not several of the default
        // length.
        Assert.Equal(1, _scene.Physics.StepCount);
        Assert.Equal(0.05f, _rb.Position.X, 5);
    }

    [Fact]
    public void Body_under_a_moving_parent_keeps_its_own_velocity()
    {
        var parent = PhysicsScene.Place("camera", 0, 10);
        // With false the body keeps its local position, so it lands at the parent's (0, 10) in
        // world space.
        _rb.Transform.SetParent(parent.Transform, false);
        _rb.GravityScale = 0;
        _rb.Velocity = new Vector2(0, 5);
        _scene.Step();
        parent.Transform.Position = new Vector3(3, 10, 0);
        _scene.Step();
        // X follows the parent's jump to 3, and Y is 10 plus two steps of 5 · 0.02.
        AssertNear(new Vector2(3, 10.2f), _rb.Position);
    }

    [Fact]
    public void Bad_values_are_refused_with_a_clear_error()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => _rb.Mass = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => _rb.GravityScale = float.NaN);
        Assert.Throws<ArgumentException>(() => _rb.Velocity = new Vector2(float.NaN, 0));
        Assert.Throws<ArgumentException>(() => _rb.AddForce(new Vector2(0, float.PositiveInfinity)));
        Assert.Throws<ArgumentException>(() => _scene.Physics.Gravity = new Vector2(float.NaN, 0));
        // The refused assignment must leave the earlier mass in place.
        Assert.Equal(1f, _rb.Mass);
    }

    private sealed class Pusher : Component
    {
        public int Pushes;

        protected internal override void FixedUpdate()
        {
            Pushes++;
            // Needs the body on the same object.
            GetComponent<Rigidbody2D>()!.AddForce(new Vector2(1, 0));
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) <= 1e-4f, $"expected {expected}, got {actual}");
}
