/*
 * Tests when contact callbacks are sent, to which objects and in what order. The constructor sets
 * up a kinematic circle and a plain box, each with a ContactLog; tests move the circle or change a
 * collider, step the scene and compare the logs. Contacts are worked out during a step, so a
 * change shows up in the logs only after the next Step call. Further tests cover layer filtering,
 * child colliders, pairs that must stay silent and callbacks that throw.
 */
using System.Numerics;

namespace Zorvo.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly PhysicsScene _scene = new();
    private readonly Collider2D _mover;
    private readonly Rigidbody2D _body;
    private readonly Collider2D _target;
    private readonly ContactLog _moverLog;
    private readonly ContactLog _targetLog;

    public ContactTests()
    {
        // A kinematic body at rest that the tests move by hand, and a plain collider to meet.
        _mover = _scene.Circle("mover", -5, 0, 0.5f, 17);
        _body = _mover.GameObject.AddComponent<Rigidbody2D>();
        _body.BodyType = RigidbodyType2D.Kinematic;
        _moverLog = _mover.GameObject.AddComponent<ContactLog>();
        _target = _scene.Box("target", 0, 0, 1, 1, 9);
        _targetLog = _target.GameObject.AddComponent<ContactLog>();
    }

    public void Dispose() => _scene.Dispose();

    private void MoveTo(float x) => _mover.Transform.Position = new Vector3(x, 0, 0);

    /// <summary>
    /// Empties the event lines only; the recorded Collisions stay.
    /// </summary>
    private void Clear()
    {
        _moverLog.Events.Clear();
        _targetLog.Events.Clear();
    }

    /// <summary>
    /// One trigger on either side is enough to make the whole contact a trigger contact for both
    /// objects.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Collision")]
    [InlineData(true, false, "Trigger")]
    [InlineData(false, true, "Trigger")]
    [InlineData(true, true, "Trigger")]
    public void Enter_stay_exit_on_both_objects(bool moverTrigger, bool targetTrigger, string family)
    {
        _mover.IsTrigger = moverTrigger;
        _target.IsTrigger = targetTrigger;
        _scene.Step();
        Assert.Empty(_moverLog.Events);

        // At 0.8 the shapes overlap, so three steps give one enter and two stays. Moving to 5
        // gives the exit in the next step, and the second step there shows that nothing follows
        // it.
        MoveTo(0.8f);
        _scene.Step(3);
        MoveTo(5);
        _scene.Step(2);

        Assert.Equal($"{family}Enter target;{family}Stay target;{family}Stay target;{family}Exit target", _moverLog.Text);
        Assert.Equal($"{family}Enter mover;{family}Stay mover;{family}Stay mover;{family}Exit mover", _targetLog.Text);
    }

    [Fact]
    public void Collision_reports_both_sides_of_the_contact()
    {
        _body.Velocity = new Vector2(3, 0);
        MoveTo(0.9f);
        _scene.Step();
        // Each side sees the contact from its own view: Collider is the other party and
        // OtherCollider is the receiver's own.
        var own = Assert.Single(_moverLog.Collisions);
        Assert.Same(_target, own.Collider);
        Assert.Same(_mover, own.OtherCollider);
        Assert.Same(_target.GameObject, own.GameObject);
        // The target has no rigidbody, so the mover's view has null here.
        Assert.Null(own.Rigidbody);
        Assert.Same(_body, own.OtherRigidbody);
        // The other party's velocity minus the receiver's own: 0 − 3 = −3 for the mover, and +3 in
        // the target's view below.
        Assert.Equal(new Vector2(-3, 0), own.RelativeVelocity);
        // The point lies on the box's right face, the side the circle touches.
        Assert.True(Vector2.Distance(new Vector2(0.5f, 0), own.Point) < 1e-4f, $"point {own.Point}");

        var theirs = Assert.Single(_targetLog.Collisions);
        Assert.Same(_mover, theirs.Collider);
        Assert.Same(_body, theirs.Rigidbody);
        Assert.Equal(new Vector2(3, 0), theirs.RelativeVelocity);
        Assert.Equal(own.Point, theirs.Point);
    }

    /// <summary>
    /// An empty string means that side logs nothing: an object that was deactivated or destroyed
    /// gets no exit itself, while one that merely lost its collider or body still does.
    /// </summary>
    public static TheoryData<string, string, string> Removals => new()
    {
        // how the target goes away → what each side logs at the next step
        { "disable target collider", "CollisionExit target", "CollisionExit mover" },
        { "deactivate target", "CollisionExit target", "" },
        { "destroy target", "CollisionExit target", "" },
        { "disable mover collider", "CollisionExit target", "CollisionExit mover" },
        { "disable body", "CollisionExit target", "CollisionExit mover" },
        { "destroy mover", "", "CollisionExit mover" },
    };

    [Theory]
    [MemberData(nameof(Removals))]
    public void Exit_is_sent_when_one_side_goes_away(string how, string moverExpects, string targetExpects)
    {
        MoveTo(0.5f);
        _scene.Step();
        // Drops the enter lines from the setup step, leaving only what follows the removal.
        Clear();
        switch (how)
        {
            case "disable target collider": _target.Enabled = false; break;
            case "deactivate target": _target.GameObject.SetActive(false); break;
            case "destroy target": EngineObject.Destroy(_target.GameObject); break;
            case "disable mover collider": _mover.Enabled = false; break;
            case "disable body": _body.Enabled = false; break;
            case "destroy mover": EngineObject.Destroy(_mover.GameObject); break;
        }
        // Destroys land at the end of the frame, so the exit comes a step later there.
        _scene.Step(how.StartsWith("destroy") ? 2 : 1);
        // Stays are filtered out because a destroyed object still exists during the first of its
        // two steps and may touch once more.
        Assert.Equal(moverExpects, string.Join(";", _moverLog.Events.Where(e => !e.Contains("Stay"))));
        Assert.Equal(targetExpects, string.Join(";", _targetLog.Events.Where(e => !e.Contains("Stay"))));
        // The ended contact must also be forgotten, not just reported.
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Fact]
    public void Switching_the_trigger_flag_mid_contact_exits_and_enters_again()
    {
        MoveTo(0.5f);
        _scene.Step();
        _target.IsTrigger = true;
        _scene.Step();
        // The exit uses the old kind and comes before the enter of the new kind, both in the same
        // step.
        Assert.Equal("CollisionEnter target;CollisionExit target;TriggerEnter target", _moverLog.Text);
    }

    [Fact]
    public void Layer_matrix_filters_contacts_and_can_end_one()
    {
        _scene.Physics.IgnoreLayerCollision(9, 17);
        // Set as (9, 17) and read as (17, 9): the order of the two layers does not matter.
        Assert.True(Physics2D.GetIgnoreLayerCollision(17, 9));
        Assert.False(Physics2D.GetIgnoreLayerCollision(17, 10));
        MoveTo(0.5f);
        _scene.Step(2);
        Assert.Empty(_moverLog.Events);

        // The shapes already overlap, so allowing the pair again starts the contact at the next
        // step without any movement.
        Physics2D.IgnoreLayerCollision(17, 9, false);
        _scene.Step();
        Assert.Equal("CollisionEnter target", _moverLog.Text);
        // Ignoring the pair during a contact ends it with a normal exit instead of dropping it
        // silently.
        Physics2D.IgnoreLayerCollision(9, 17);
        _scene.Step();
        Assert.Equal("CollisionEnter target;CollisionExit target", _moverLog.Text);
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }

    [Fact]
    public void Pairs_without_a_moving_body_or_on_one_body_report_nothing()
    {
        // The three boxes overlap one another, being only 0.2 apart. A body of type Static counts
        // as not moving, so it does not make its pairs report.
        var a = _scene.Box("static-a", 10, 0);
        var b = _scene.Box("static-b", 10.2f, 0);
        var c = _scene.Box("static-body-c", 10.4f, 0);
        c.GameObject.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
        var logs = new[] { a, b, c }.Select(x => x.GameObject.AddComponent<ContactLog>()).ToList();
        // Two overlapping colliders on children of one body.
        var part = _scene.Circle("part", 0, 0, 0.5f, parent: _mover.Transform);
        // Puts the part inside the mover's circle; both belong to the mover's body, so their
        // overlap is not a contact.
        part.Transform.LocalPosition = new Vector3(0.2f, 0, 0);
        var partLog = part.GameObject.AddComponent<ContactLog>();

        _scene.Step(2);
        Assert.All(logs, l => Assert.Empty(l.Events));
        Assert.Empty(partLog.Events);
        Assert.Empty(_moverLog.Events);
        Assert.Equal(0, _scene.Physics.ContactCount);
    }

    [Fact]
    public void Child_collider_reports_to_its_object_and_to_the_body_object_once()
    {
        // Sits 3 units above its parent and has no body of its own, so its contacts belong to the
        // mover's body.
        var part = _scene.Circle("part", 0, 0, 0.5f, 17, _mover.Transform);
        part.Transform.LocalPosition = new Vector3(0, 3, 0);
        var partLog = part.GameObject.AddComponent<ContactLog>();
        // With the mover's own collider off, the lines in its log can only come from the child's
        // contact.
        _mover.Enabled = false;
        MoveTo(0);
        _target.Transform.Position = new Vector3(0, 3, 0);
        _scene.Step();
        Assert.Equal("CollisionEnter target", partLog.Text);
        Assert.Equal("CollisionEnter target", _moverLog.Text);
        // The target is told of the object that holds the collider, not the one that holds the
        // body.
        Assert.Equal("CollisionEnter part", _targetLog.Text);
    }

    [Fact]
    public void Two_moving_bodies_meet_once_per_step()
    {
        // Overlaps both the target and the mover's later place at 0.5, so there are three pairs;
        // gravity is turned off below to keep it there.
        var other = _scene.Circle("other", 0.3f, 0, 0.5f, 17);
        other.GameObject.AddComponent<Rigidbody2D>().GravityScale = 0;
        var otherLog = other.GameObject.AddComponent<ContactLog>();
        MoveTo(0.5f);
        _scene.Step(2);
        // Both bodies move, yet their pair is reported once per step to each. Partners appear in
        // the order they were created: mover, target, other.
        Assert.Equal("CollisionEnter target;CollisionEnter other;CollisionStay target;CollisionStay other", _moverLog.Text);
        Assert.Equal("CollisionEnter mover;CollisionEnter target;CollisionStay mover;CollisionStay target", otherLog.Text);
    }

    [Fact]
    public void Velocity_carries_a_body_through_a_collider_with_enter_and_exit()
    {
        // 0.2 units per step from x = −5.1: it overlaps the box (x −0.5..0.5, radius 0.5) for x in −1..1.
        MoveTo(-5.1f);
        _body.Velocity = new Vector2(10, 0);
        var steps = new List<(long step, string what)>();
        // The position after step i is −5.1 + 0.2 × i: −1.1 at step 20, −0.9 at 21, 0.9 at 30 and
        // 1.1 at 31. Starting at −5.1 avoids landing exactly on the touching points ±1, where
        // rounding would decide.
        for (int i = 1; i <= 40; i++)
        {
            _scene.Step();
            foreach (var e in _moverLog.Events) steps.Add((i, e));
            // Emptied after each step, so every event is stored once, with the step it happened
            // in.
            Clear();
        }
        var enter = Assert.Single(steps, s => s.what.Contains("Enter"));
        var exit = Assert.Single(steps, s => s.what.Contains("Exit"));
        Assert.Equal(21, enter.step); // x = −0.9
        Assert.Equal(31, exit.step); // x = 1.1
        // Steps 22 to 30, between the enter and the exit.
        Assert.Equal(9, steps.Count(s => s.what.Contains("Stay")));
        // Forty steps end at x = 2.9; a body stopped or pushed back by the box would not get that
        // far.
        Assert.True(_mover.Transform.Position.X > 2.8f, "no collision response: the body keeps going");
    }

    [Fact]
    public void An_exception_in_one_callback_is_logged_and_the_others_still_run()
    {
        // Shares the mover's object with its log, so the exception arises among callbacks for the
        // same contact.
        var thrower = _mover.GameObject.AddComponent<ThrowingComponent>();
        var lines = new CapturingSink();
        Log.AddSink(lines);
        try
        {
            MoveTo(0.5f);
            _scene.Step();
        }
        finally
        {
            // The sink list is static, so the sink must be removed even if the step throws.
            Log.RemoveSink(lines);
        }
        Assert.Equal(1, thrower.Calls);
        Assert.Equal("CollisionEnter target", _moverLog.Text);
        Assert.Equal("CollisionEnter mover", _targetLog.Text);
        Assert.Contains(lines.Lines, l => l.Contains("contact went wrong"));
    }

    private sealed class ThrowingComponent : Component
    {
        public int Calls;

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            // Counted before the throw, so the test can tell that the callback ran, and ran only
            // once.
            Calls++;
            throw new InvalidOperationException("contact went wrong");
        }
    }

    private sealed class CapturingSink : ILogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(LogLevel level, string line) => Lines.Add(line);
    }
}
