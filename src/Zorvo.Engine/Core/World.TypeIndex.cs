namespace Zorvo.Engine;

// Components by their concrete type, each list in creation order. Type lookups run every frame (the
// interface looks for its canvases, routines wait on markers), and a scene holds thousands of
// components; this way a lookup walks only the components of the types it asks for.
public sealed partial class World
{
    private readonly Dictionary<Type, List<Component>> _byType = new();

    // For each requested type, the concrete-type lists that match it; dropped whenever a new concrete type appears.
    private readonly Dictionary<Type, List<Component>[]> _listsForType = new();

    private void IndexByType(Component c)
    {
        var type = c.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            list = new List<Component>();
            _byType[type] = list;
            _listsForType.Clear();
        }
        list.Add(c);
    }

    private void CompactTypeIndex()
    {
        foreach (var list in _byType.Values) list.RemoveAll(static c => !c.IsAlive);
    }

    /// <summary>
    /// The lists holding components of <paramref name="requested"/> or a type derived from it; null when
    /// more than one concrete type matches (the caller then walks every component, which keeps the
    /// creation order across types without merging).
    /// </summary>
    private List<Component>? SingleListFor(Type requested, out bool none)
    {
        if (!_listsForType.TryGetValue(requested, out var lists))
        {
            lists = _byType.Where(kv => requested.IsAssignableFrom(kv.Key)).Select(kv => kv.Value).ToArray();
            _listsForType[requested] = lists;
        }
        none = lists.Length == 0;
        return lists.Length == 1 ? lists[0] : null;
    }
}
