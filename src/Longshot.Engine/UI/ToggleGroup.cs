using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>Keeps at most one of its toggles on; turning one on turns the others off (they raise their events).</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>When false a click on the toggle that is on does nothing, so one always stays on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in _toggles)
            {
                if (t.IsOn && t.IsAlive)
                {
                    return t;
                }
            }

            return null;
        }
    }

    /// <summary>The group's toggles in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    /// <summary>Turns every toggle off (raising their events).</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in _toggles.ToArray())
        {
            t.IsOn = false;
        }
    }

    internal void Add(Toggle t)
    {
        if (!_toggles.Contains(t))
        {
            _toggles.Add(t);
        }
    }

    internal void Remove(Toggle t) => _toggles.Remove(t);

    internal void TurnOthersOff(Toggle on)
    {
        foreach (var t in _toggles.ToArray())
        {
            if (t != on && t.IsAlive)
            {
                t.IsOn = false;
            }
        }
    }
}
