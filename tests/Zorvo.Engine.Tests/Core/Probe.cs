/*
 * Turns engine callbacks into text entries that a test can compare as a sequence. Each override
 * notes its phase first and then runs the hook for it, if that phase has one, so whatever the hook
 * sets off is journalled after the phase that caused it.
 */
namespace Zorvo.Engine.Tests.Core;

/// <summary>
/// A component that writes every callback it receives to a shared journal as "name:Callback", and runs
/// optional hooks so a test can act from inside a given phase.
/// </summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Kept by reference, so probes given the same list record their order relative to each other.
    /// </summary>
    private readonly List<string> _journal;
    private readonly string _label;

    public Probe(List<string> journal, string label)
    {
        _journal = journal;
        _label = label;
    }

    /// <summary>
    /// On an active object Awake runs inside AddComponent, so this hook has to be set while the
    /// object is inactive or being built by a prefab.
    /// </summary>
    public Action<Probe>? OnAwakeDo { get; set; }
    public Action<Probe>? OnStartDo { get; set; }
    public Action<Probe>? OnUpdateDo { get; set; }
    public Action<Probe>? OnFixedDo { get; set; }
    public Action<Probe>? OnLateDo { get; set; }
    public Action<Probe>? OnDestroyDo { get; set; }

    public void Note(string what) => _journal.Add($"{_label}:{what}");

    protected internal override void Awake()
    {
        Note("Awake");
        OnAwakeDo?.Invoke(this);
    }

    protected internal override void OnEnable() => Note("OnEnable");

    protected internal override void Start()
    {
        Note("Start");
        OnStartDo?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        Note("FixedUpdate");
        OnFixedDo?.Invoke(this);
    }

    protected internal override void Update()
    {
        Note("Update");
        OnUpdateDo?.Invoke(this);
    }

    protected internal override void LateUpdate()
    {
        Note("LateUpdate");
        OnLateDo?.Invoke(this);
    }

    protected internal override void OnDisable() => Note("OnDisable");

    protected internal override void OnDestroy()
    {
        Note("OnDestroy");
        OnDestroyDo?.Invoke(this);
    }

    /// <summary>
    /// A bool is formatted with a capital, giving for example "A:Pause(True)".
    /// </summary>
    protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");

    protected internal override void OnApplicationFocus(bool focused) => Note($"Focus({focused})");

    protected internal override void OnApplicationQuit() => Note("Quit");
}
