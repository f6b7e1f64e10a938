namespace Zorvo.Engine;

/// <summary>
/// Animation parameters for presentation code: integers, booleans and triggers by name. Game logic sets
/// them; presentation components read them to choose what to show. A trigger stays set until consumed.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _ints = new();
    private readonly Dictionary<string, bool> _bools = new();
    private readonly HashSet<string> _triggers = new();

    public void SetInteger(string name, int value) => _ints[name] = value;

    public int GetInteger(string name) => _ints.TryGetValue(name, out var v) ? v : 0;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Returns whether the trigger was set and clears it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    /// <summary>Name of the state last asked for with <see cref="Play"/>.</summary>
    public string CurrentState { get; private set; } = "";

    public void Play(string state) => CurrentState = state;

    /// <summary>Playback speed multiplier; 0 freezes the presentation.</summary>
    public float Speed { get; set; } = 1f;
}
