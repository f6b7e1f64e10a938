/*
 * Turns the contact callbacks of one object into text, so a test can compare kind, partner and
 * order in a single string. Trigger callbacks add only a line; collision callbacks go through
 * Record, which also keeps the Collision2D for closer checks.
 */
namespace Zorvo.Engine.Tests.Physics;

/// <summary>Records the contact callbacks its object receives, as "TriggerEnter other" lines.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = new();

    public List<Collision2D> Collisions { get; } = new();

    /// <summary>
    /// Joined in the order of arrival, so a comparison also fails on swapped, missing or repeated
    /// callbacks.
    /// </summary>
    public string Text => string.Join(";", Events);

    protected internal override void OnTriggerEnter2D(Collider2D other) => Events.Add($"TriggerEnter {other.GameObject.Name}");
    protected internal override void OnTriggerStay2D(Collider2D other) => Events.Add($"TriggerStay {other.GameObject.Name}");
    protected internal override void OnTriggerExit2D(Collider2D other) => Events.Add($"TriggerExit {other.GameObject.Name}");

    protected internal override void OnCollisionEnter2D(Collision2D collision) => Record("CollisionEnter", collision);
    protected internal override void OnCollisionStay2D(Collision2D collision) => Record("CollisionStay", collision);
    protected internal override void OnCollisionExit2D(Collision2D collision) => Record("CollisionExit", collision);

    /// <summary>
    /// Adds to both lists, so Collisions holds enter, stay and exit alike, without the trigger
    /// events.
    /// </summary>
    private void Record(string what, Collision2D collision)
    {
        Events.Add($"{what} {collision.GameObject.Name}");
        Collisions.Add(collision);
    }
}
