namespace Zorvo.Engine;

/// <summary>
/// A template of a scene object. Instantiating it runs the builder on a fresh, not yet awake object,
/// so every copy starts from the same state; components added by the builder are woken together
/// once the builder has finished, as a cloned object would be.
/// </summary>
public sealed class Prefab
{
    private readonly Action<GameObject> _build;

    public Prefab(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>Name the copies get (without a "(Clone)" suffix).</summary>
    public string Name { get; }

    /// <summary>Default z of the template's position; copies placed from a 2D point keep it.</summary>
    public float Z { get; init; }

    internal void Build(GameObject target) => _build(target);

    public override string ToString() => Name;
}
