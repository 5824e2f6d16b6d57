using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Scenes;

/// <summary>
/// Tells the player, once a run, that progress cannot be saved (the data folder is unwritable or full): a band
/// across the top of the screen for a few seconds, over whichever scene is up, letting every touch through.
/// Play goes on; the store keeps trying and saves again as soon as it can.
/// </summary>
public sealed class SaveProblemNotice : IFrameSystem
{
    /// <summary>Name of the band's canvas.</summary>
    public const string CanvasName = "SaveProblemCanvas";

    /// <summary>What the band says.</summary>
    public const string Message = "PROGRESS CANNOT BE SAVED";

    /// <summary>Real seconds the band stays up.</summary>
    public const double ShowSeconds = 4;

    private EngineContext? _context;
    private bool _pending;
    private double _hideAt = -1;
    private GameObject? _band;

    /// <summary>True once the band has been put up in this run.</summary>
    public bool HasShown { get; private set; }

    /// <summary>After the HUD's own systems.</summary>
    public int Order => 900;

    /// <inheritdoc/>
    public void Attach(EngineContext context) => _context = context;

    /// <summary>A save failed: the band goes up at the end of this frame, unless it already has in this run.</summary>
    public void OnSaveFailed(string reason)
    {
        if (!HasShown)
        {
            _pending = true;
        }
    }

    /// <inheritdoc/>
    public void OnSceneChanged()
    {
        // The band went with the old scene; it comes back over the new one for the rest of its time.
        _band = null;
        _pending |= _hideAt >= 0;
    }

    /// <inheritdoc/>
    public void OnLateUpdate()
    {
        if (_context is null)
        {
            return;
        }

        var now = _context.Time.UnscaledElapsed;
        if (_pending)
        {
            _pending = false;
            if (!HasShown)
            {
                HasShown = true;
                _hideAt = now + ShowSeconds;
            }

            _band = Build();
        }
        else if (_hideAt >= 0 && now >= _hideAt)
        {
            _hideAt = -1;
            EngineObject.Destroy(_band);
            _band = null;
        }
    }

    private static GameObject Build()
    {
        var canvas = Canvas.Create(CanvasName, sortingOrder: 400);
        // Between the round buttons of the top corners, which stay visible and pressable.
        var back = UiFactory.Image(canvas.transform, "SaveProblemBand", new Color(0.1f, 0.1f, 0.12f, 0.85f), new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(700f, 100f));
        back.CornerRadius = 24f;
        back.RaycastTarget = false;
        var label = UiFactory.FullLabel(back.transform, "SaveProblemText", Message, 40f, Color.White, 10f);
        label.Alignment = TextAlignment.Center;
        label.RaycastTarget = false;
        return canvas.gameObject;
    }
}
