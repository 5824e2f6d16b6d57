/*
 * Pins when behaviour callbacks run and what build scopes, scene loads, destruction and activation
 * do to them. A test first creates a TestHost, then builds GameObjects and steps the host by hand,
 * so nothing advances between two assertions unless Step is called. The callback tests attach
 * Recorder behaviours that append to a list held by the test, and then compare that list with the
 * expected order. The scene tests look at which objects GameObject.Find still returns after a
 * load.
 */
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class Sibling : Behaviour
    {
        /// <summary>
        /// Captured once in Awake, so it tells what the object held at that moment, not what was
        /// added afterwards.
        /// </summary>
        public bool SawRecorderInAwake { get; private set; }

        protected internal override void Awake() => SawRecorderInAwake = GetComponent<Recorder>() is not null;
    }

    [Fact]
    public void AddComponent_OnActiveObject_RunsAwakeEnableThenStartBeforeFirstUpdate()
    {
        using var t = new TestHost();
        var calls = new List<string>();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        r.Calls = calls;
        calls.Clear(); // Awake ran before the list was set; check order from here with a fresh object.

        var go2 = new GameObject("b");
        var r2 = new List<string>();
        using (t.Context.Scenes.BeginBuild())
        {
            // Awake is held back until the scope closes, so the list is in place before the first
            // callback. The next assertion needs no Step: closing the scope runs Awake and
            // OnEnable.
            go2.AddComponent<Recorder>().Calls = r2;
        }

        Assert.Equal(new[] { "Awake", "OnEnable" }, r2);
        t.Host.Step(); // 1/60 s: not yet a whole 0.02 s physics step
        // Two frames add up to about 0.033 s, which passes 0.02 s once. So the first frame has no
        // FixedUpdate and the second has one, ahead of its Update.
        t.Host.Step();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" }, r2);
    }

    [Fact]
    public void BuildScope_AwakeSeesSiblingsAddedLater()
    {
        using var t = new TestHost();
        Sibling s;
        using (t.Context.Scenes.BeginBuild())
        {
            var go = new GameObject("x");
            // Added before the Recorder on purpose: if Awake ran inside AddComponent, GetComponent
            // would find nothing.
            s = go.AddComponent<Sibling>();
            go.AddComponent<Recorder>();
        }

        Assert.True(s.SawRecorderInAwake);
    }

    [Fact]
    public void SceneLoad_AllObjectsCreatedBeforeNotification_NotificationBeforeAnyStart()
    {
        using var t = new TestHost();
        var calls = new List<string>();
        // The handler writes to the same list as the recorders, which makes its place among their
        // callbacks visible.
        t.Context.Scenes.SceneLoaded += _ => calls.Add("SceneLoaded");
        t.Load(_ =>
        {
            new GameObject("one").AddComponent<Recorder>().Set(calls, "1:");
            new GameObject("two").AddComponent<Recorder>().Set(calls, "2:");
        });
        t.Host.Step();

        // Only the first seven entries count, so the update calls after the two Starts don't
        // matter.
        Assert.Equal(new[] { "1:Awake", "1:OnEnable", "2:Awake", "2:OnEnable", "SceneLoaded", "1:Start", "2:Start" }, calls.Take(7));
    }

    [Fact]
    public void Destroy_TakesEffectAtEndOfFrame_DestroyImmediateAtOnce()
    {
        using var t = new TestHost();
        var calls = new List<string>();
        GameObject a = null!, b = null!;
        using (t.Context.Scenes.BeginBuild())
        {
            a = new GameObject("a");
            a.AddComponent<Recorder>().Set(calls, "a:");
            b = new GameObject("b");
            b.AddComponent<Recorder>().Set(calls, "b:");
        }

        EngineObject.Destroy(a);
        // Destroy only schedules the removal; the object stays alive until the Step below finishes
        // the frame.
        Assert.True(a.IsAlive);
        t.Host.Step();
        Assert.False(EngineObject.Exists(a));
        Assert.Contains("a:OnDestroy", calls);

        EngineObject.DestroyImmediate(b);
        Assert.False(b.IsAlive);
        // OnDestroy runs inside the DestroyImmediate call, so it is the last entry although no
        // frame has passed.
        Assert.Equal("b:OnDestroy", calls[^1]);
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void SetActive_False_DisablesChildrenAndStopsUpdates()
    {
        using var t = new TestHost();
        var calls = new List<string>();
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.transform.SetParent(parent.transform);
        child.AddComponent<Recorder>().Set(calls, "");
        // Gets Start and the first updates out of the way, so the cleared list holds only what
        // SetActive causes.
        t.Host.Step();
        calls.Clear();

        parent.SetActive(false);
        t.Host.Step();
        // A single entry proves two things: the parent's change reached the child, and the Step
        // added no Update.
        Assert.Equal(new[] { "OnDisable" }, calls);
        parent.SetActive(true);
        Assert.Equal("OnEnable", calls[^1]);
    }

    [Fact]
    public void DontDestroyOnLoad_SurvivesSceneLoad_OthersDestroyed()
    {
        using var t = new TestHost();
        t.Context.Scenes.Register(2, "Other", _ => new GameObject("fresh"));
        t.Load(_ =>
        {
            var keep = new GameObject("keep");
            EngineObject.DontDestroyOnLoad(keep);
            new GameObject("gone");
        });
        t.Context.Scenes.LoadScene("Other");
        // The switch to the scene registered as "Other" is checked only after a full frame.
        t.Host.Step();

        Assert.NotNull(GameObject.Find("keep"));
        Assert.NotNull(GameObject.Find("fresh"));
        Assert.Null(GameObject.Find("gone"));
    }

    [Fact]
    public void LoadSceneAsync_ProgressRisesThenDone()
    {
        using var t = new TestHost();
        t.Context.Scenes.Register(3, "Async", _ => new GameObject("async"));
        var op = t.Context.Scenes.LoadSceneAsync(3);
        var seen = new List<float>();
        while (!op.IsDone)
        {
            seen.Add(op.Progress);
            t.Host.Step();
        }

        Assert.Equal(1f, op.Progress);
        // Comparing with a sorted copy means progress never fell; repeated values such as 0, 0.5,
        // 0.5 still pass.
        Assert.True(seen.SequenceEqual(seen.Order()));
        Assert.NotNull(GameObject.Find("async"));
    }
}
