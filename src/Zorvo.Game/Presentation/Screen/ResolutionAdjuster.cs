using System.Numerics;
using Zorvo.Engine;

namespace Zorvo.Game;

/// <summary>A position prepared for one camera size.</summary>
public sealed record RatioPosElement(float cameraSize, Vector3 pos);

/// <summary>
/// Moves its object to the position prepared for the main camera's size, when one was prepared for
/// exactly that size; otherwise the object stays where the scene put it. A window that changes shape
/// changes the camera's size, so the choice is made again whenever the size changes.
/// </summary>
public sealed class ResolutionAdjuster : Component
{
    public List<RatioPosElement> ratioList = new();

    /// <summary>The stored table the list is prepared from, while the scenes are being made.</summary>
    public RatioPosScriptable? storage;

    private Vector3 _scenePosition;
    private float _appliedSize = float.NaN;

    protected override void Start()
    {
        _scenePosition = Transform.Position;
        Adjust();
    }

    /// <summary>Reads other objects' state and input only: nothing changes while they stay still.</summary>
    protected override double SecondsUntilChange() => double.PositiveInfinity;

    protected override void LateUpdate()
    {
        if (Camera.Main is { } camera && camera.OrthographicSize != _appliedSize) Adjust();
    }

    /// <summary>The prepared position for <paramref name="cameraSize"/>: the first element of exactly that size.</summary>
    public Vector3? PositionFor(float cameraSize)
    {
        foreach (var e in ratioList)
            if (e.cameraSize == cameraSize) return e.pos;
        return null;
    }

    private void Adjust()
    {
        var camera = Camera.Main;
        if (camera is null) return;
        _appliedSize = camera.OrthographicSize;
        Transform.Position = PositionFor(_appliedSize) ?? _scenePosition;
    }
}

/// <summary>One object's prepared positions in a <see cref="RatioPosScriptable"/>.</summary>
public sealed class RatioPos
{
    public string name = "";
    public GameObject? obj;
    public List<RatioPosElement> ratioList = new();
}

/// <summary>
/// The table of prepared positions for every adjusted object, kept while the scenes are made: an object's
/// list is saved into it and loaded back by the object's name.
/// </summary>
public sealed class RatioPosScriptable
{
    public List<RatioPos> ratioList = new();

    /// <summary>Copies the adjuster's list into the table under its object's name (replacing an earlier copy).</summary>
    public void Save(ResolutionAdjuster adjuster)
    {
        var name = adjuster.GameObject.Name;
        var entry = ratioList.Find(r => r.name == name);
        if (entry is null)
        {
            entry = new RatioPos { name = name };
            ratioList.Add(entry);
        }
        entry.obj = adjuster.GameObject;
        entry.ratioList = new List<RatioPosElement>(adjuster.ratioList);
    }

    /// <summary>Copies the table's list for the adjuster's object into it; returns false when there is none.</summary>
    public bool Load(ResolutionAdjuster adjuster)
    {
        var entry = ratioList.Find(r => r.name == adjuster.GameObject.Name);
        if (entry is null) return false;
        adjuster.ratioList = new List<RatioPosElement>(entry.ratioList);
        return true;
    }
}
