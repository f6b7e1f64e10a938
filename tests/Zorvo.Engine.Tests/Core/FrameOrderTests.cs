/*
 * Fixes the order in which one frame runs its callbacks, coroutines, tweens, rendering,
 * destruction and scene change. Probe components, coroutines and tween callbacks write to one
 * _journal, and the tests compare that list with the expected sequence after stepping the harness.
 * Other tests cover when Start runs relative to fixed steps, and how a frame carries on after a
 * callback throws. Any change to the world's frame loop that moves a phase shows up here as a
 * different sequence.
 */
using System.Collections;
using System.Numerics;

namespace Zorvo.Engine.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private readonly Harness _h = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _h.Dispose();

    /// <summary>
    /// Waits before it writes, so starting the routine adds no entry and each label marks a
    /// resumption. The wait is a factory, which lets a round create its own instruction where one
    /// holds state.
    /// </summary>
    private IEnumerator Repeat(Func<object?> wait, string label)
    {
        while (true)
        {
            yield return wait();
            _journal.Add(label);
        }
    }

    [Fact]
    public void One_frame_runs_its_phases_in_the_documented_order()
    {
        var world = _h.World;
        world.Scenes.Register("next", _ => _journal.Add("scene:build"));
        world.Scenes.SceneLoaded += name => _journal.Add($"scene:loaded({name})");

        var a = new GameObject("a").AddComponent(new Probe(_journal, "A"));
        var victim = new GameObject("victim").AddComponent(new Probe(_journal, "V"));
        a.OnStartDo = p =>
        {
            p.StartCoroutine(Repeat(() => WaitForFixedUpdate.Instance, "routine:fixed"));
            p.StartCoroutine(Repeat(() => null, "routine:null"));
            p.StartCoroutine(Repeat(() => new WaitForSeconds(0), "routine:seconds"));
            p.StartCoroutine(Repeat(() => new WaitUntil(() => true), "routine:until"));
            p.StartCoroutine(Repeat(() => WaitForEndOfFrame.Instance, "routine:end"));
            p.Transform.DoMove(new Vector3(5, 0, 0), 10f).OnUpdate(() => _journal.Add("tween"));
        };
        // Frame 2 adds B from A's Update; B must wake at once and start at the beginning of frame 3.
        a.OnUpdateDo = p =>
        {
            if (Time.FrameCount != 2) return;
            var b = p.GameObject.AddComponent(new Probe(_journal, "B"));
            b.OnStartDo = q => q.Note($"sees press={Input.GetMouseButtonDown(0)}");
        };
        // Both requests are made in frame 3's LateUpdate, but neither may act before rendering and
        // the end-of-frame coroutines are done.
        a.OnLateDo = _ =>
        {
            if (Time.FrameCount != 3) return;
            EngineObject.Destroy(victim.GameObject);
            world.Scenes.LoadScene("next");
        };

        _h.Frames(2);
        Assert.Equal(new[] { "A:Awake", "A:OnEnable", "V:Awake", "V:OnEnable" }, _journal.Take(4));
        int frame2 = _journal.IndexOf("B:Awake");
        Assert.True(frame2 > 0, "B woke during frame 2");
        Assert.DoesNotContain("B:Start", _journal);
        Assert.DoesNotContain("B:Update", _journal);

        // Only frame 3 is compared in full, so the entries of the first two frames are dropped.
        _journal.Clear();
        // The press is queued before the frame, and B's Start must already see it, so input is
        // taken in ahead of Start.
        _h.Host.Press(new Vector2(10, 10));
        _h.Frame(() => _journal.Add("render"));

        // By frame 3, 0.05 s have passed, which is two fixed steps of 0.02 s; one ran in frame 2,
        // so exactly one falls here. The victim goes before the scene change, which then removes A
        // and B ahead of building the next scene.
        var expected = new[]
        {
            "B:Start", "B:sees press=True",
            "A:FixedUpdate", "V:FixedUpdate", "B:FixedUpdate", "routine:fixed",
            "A:Update", "V:Update", "B:Update",
            "routine:null", "routine:seconds", "routine:until",
            "tween",
            "A:LateUpdate", "V:LateUpdate", "B:LateUpdate",
            "render",
            "routine:end",
            "V:OnDisable", "V:OnDestroy",
            "A:OnDisable", "A:OnDestroy", "B:OnDisable", "B:OnDestroy",
            "scene:build", "scene:loaded(next)",
        };
        Assert.Equal(expected, _journal);
    }

    [Fact]
    public void Start_runs_once_before_the_first_fixed_step_and_update()
    {
        var p = new GameObject("p").AddComponent(new Probe(_journal, "P"));
        _h.Frames(6);
        var calls = _journal.Where(e => e is "P:Start" or "P:FixedUpdate" or "P:Update").ToList();
        Assert.Equal("P:Start", calls[0]);
        Assert.Single(calls, "P:Start");
        Assert.Equal(6, calls.Count(c => c == "P:Update"));
        // Six frames of 1/60 s make 0.1 s, enough for five fixed steps of 0.02 s; the first frame
        // is too short for any.
        Assert.Equal(5, calls.Count(c => c == "P:FixedUpdate"));
    }

    [Fact]
    public void A_component_added_during_a_fixed_step_starts_before_the_next_step()
    {
        var host = new GameObject("host").AddComponent(new Probe(_journal, "H"));
        Probe? added = null;
        // The ??= adds the probe in the first step only; later steps find it set.
        host.OnFixedDo = p => added ??= p.GameObject.AddComponent(new Probe(_journal, "N"));
        // A 1/20 s frame owes two steps of 0.02 s.
        _h.World.Frame(0.05f);
        // Entries before N wakes belong to the first step, so what remains shows Start coming
        // between the two steps.
        var after = _journal.SkipWhile(e => e != "N:Awake").ToList();
        Assert.Equal(new[] { "N:Awake", "N:OnEnable", "N:Start", "H:FixedUpdate", "N:FixedUpdate" }, after.Take(5));
        Assert.NotNull(added);
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_with_its_stack_and_the_others_still_run()
    {
        var first = new GameObject("first").AddComponent(new Probe(_journal, "1"));
        var faulty = new GameObject("faulty").AddComponent(new Probe(_journal, "2"));
        var last = new GameObject("last").AddComponent(new Probe(_journal, "3"));
        faulty.OnUpdateDo = _ => throw new InvalidOperationException("boom in update");
        faulty.OnLateDo = _ => throw new InvalidOperationException("boom in late update");

        _h.Frames(2);

        Assert.Equal(2, _journal.Count(e => e == "3:Update"));
        Assert.Equal(2, _journal.Count(e => e == "3:LateUpdate"));
        var errors = _h.Errors.ToList();
        // Two throwing callbacks over two frames give four errors, so a faulty component is still
        // called after it fails.
        Assert.Equal(4, errors.Count);
        Assert.Contains(errors, e => e.Contains("boom in update") && e.Contains("'faulty'") && e.Contains(" at "));
        Assert.Contains(errors, e => e.Contains("boom in late update") && e.Contains(nameof(Probe)));
    }

    [Fact]
    public void An_exception_in_the_render_callback_is_logged_and_the_frame_finishes()
    {
        var p = new GameObject("p").AddComponent(new Probe(_journal, "P"));
        bool endOfFrame = false;
        // The routine resumes after rendering, so its flag is set only if the frame went on past
        // the exception.
        p.OnStartDo = q => q.StartCoroutine(EndOfFrame(() => endOfFrame = true));
        _h.Frame(() => throw new InvalidOperationException("render failed"));
        Assert.True(endOfFrame);
        Assert.Contains(_h.Errors, e => e.Contains("render failed"));
    }

    private static IEnumerator EndOfFrame(Action then)
    {
        yield return WaitForEndOfFrame.Instance;
        then();
    }
}
