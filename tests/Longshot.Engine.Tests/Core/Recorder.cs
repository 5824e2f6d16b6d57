/*
 * Appends the name of each callback it overrides, prefixed with Tag, to a list that several
 * recorders can share, so a test can read the order across objects. Calls and Tag are read when a
 * callback fires, so changing them affects only later entries.
 */
using Longshot.Engine.Core;

namespace Longshot.Engine.Tests.Core;

internal sealed class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a list of its own, so callbacks that run before a test assigns one are kept here
    /// instead of failing on null.
    /// </summary>
    public List<string> Calls { get; set; } = new();

    public string Tag { get; set; } = "";

    /// <summary>Records into <paramref name="calls"/> with a prefix (set inside a build scope, before Awake).</summary>
    public void Set(List<string> calls, string tag)
    {
        Calls = calls;
        Tag = tag;
    }

    protected internal override void Awake() => Calls.Add(Tag + "Awake");

    protected internal override void OnEnable() => Calls.Add(Tag + "OnEnable");

    protected internal override void Start() => Calls.Add(Tag + "Start");

    protected internal override void Update() => Calls.Add(Tag + "Update");

    protected internal override void FixedUpdate() => Calls.Add(Tag + "FixedUpdate");

    protected internal override void LateUpdate() => Calls.Add(Tag + "LateUpdate");

    protected internal override void OnDisable() => Calls.Add(Tag + "OnDisable");

    protected internal override void OnDestroy() => Calls.Add(Tag + "OnDestroy");
}
