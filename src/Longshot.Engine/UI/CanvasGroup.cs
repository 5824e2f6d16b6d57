using Longshot.Engine.Core;

namespace Longshot.Engine.UI;

/// <summary>
/// Fades and locks a whole UI subtree: the alpha multiplies every graphic below, and a false
/// <see cref="Interactable"/> or <see cref="BlocksRaycasts"/> takes the subtree out of hit testing (no clicks, no
/// over-UI flag). Children inherit the product of every group above them unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Opacity 0 to 1 multiplied into every graphic below.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(float.IsFinite(value) ? value : 0f);
    }

    /// <summary>When false, controls below take no input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by the finger (input passes through to the world).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one are not applied.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The effective switches at an object: walks up through every group (not for per-frame use).</summary>
    public static (float Alpha, bool Interactable, bool BlocksRaycasts) Effective(GameObject go)
    {
        var alpha = 1f;
        var interactable = true;
        var blocks = true;
        for (var t = go.transform; t is not null; t = t.parent)
        {
            var g = t.gameObject.GetComponent<CanvasGroup>();
            if (g is null)
            {
                continue;
            }

            alpha *= g.Alpha;
            interactable &= g.Interactable;
            blocks &= g.BlocksRaycasts;
            if (g.IgnoreParentGroups)
            {
                break;
            }
        }

        return (alpha, interactable, blocks);
    }
}
