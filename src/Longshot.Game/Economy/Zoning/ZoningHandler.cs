using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// The level band on the start screen: the markers of the block of <see cref="m_ZoningBand"/> levels holding the
/// current one, finished ones lit, and a fill bar that grows to the current marker, which then pulses.
/// </summary>
public sealed class ZoningHandler : Behaviour
{
    /// <summary>The fill bar grows by this much per marker position.</summary>
    public const float FillPerMarker = 0.25f;

    internal List<IZoningElement> m_ZoningElements = new();
    internal int m_ZoningBand = 5;
    internal Image? m_ProgressionImage;
    internal IZoningCustomHandler? m_ZoningCustomHandler;
    internal float m_ProgressBarSpeed = 0.3f;
    internal int m_CurrentLevelNumber;
    internal float m_FillAmountTarget;
    internal bool m_FillDone;
    internal IZoningElement? m_NextZoningElement;

    private bool m_Started;

    /// <summary>The markers in band order.</summary>
    public List<IZoningElement> ZoningElements => m_ZoningElements;

    /// <summary>The fill bar's amount now (the target when there is no bar).</summary>
    public float FillAmount => m_ProgressionImage?.FillAmount ?? m_FillAmountTarget;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        // The game manager reads the level number when the scene has loaded, after the first OnEnable; the first
        // set-up therefore waits for Start, and later enables set up at once.
        if (m_Started)
        {
            SetUp();
        }
    }

    /// <inheritdoc/>
    protected override void Start()
    {
        m_Started = true;
        SetUp();
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (m_FillDone)
        {
            return;
        }

        var image = m_ProgressionImage;
        if (image is not null)
        {
            image.FillAmount = Mathf.MoveTowards(image.FillAmount, m_FillAmountTarget, m_ProgressBarSpeed * Time.DeltaTime);
            if (image.FillAmount != m_FillAmountTarget)
            {
                return;
            }
        }

        m_FillDone = true;
        m_NextZoningElement?.Highlight();
    }

    private void SetUp()
    {
        var level = GameController.Instance.CurrentLevelNumber;
        var band = Math.Max(1, m_ZoningBand);
        m_CurrentLevelNumber = level;
        m_FillDone = false;
        m_NextZoningElement = null;
        var before = band * ((level - 1) / band);
        for (var k = 0; k < m_ZoningElements.Count; k++)
        {
            var element = m_ZoningElements[k];
            var markerLevel = before + 1 + k;
            element.Init(markerLevel);
            if (markerLevel == level)
            {
                m_NextZoningElement = element;
                element.Inactive();
                m_FillAmountTarget = Math.Clamp(((level - 1) % band) * FillPerMarker, 0f, 1f);
                if (m_ProgressionImage is not null)
                {
                    m_ProgressionImage.FillAmount = Math.Clamp(m_FillAmountTarget - FillPerMarker, 0f, 1f);
                }
            }
            else if (markerLevel < level)
            {
                element.Active();
            }
            else
            {
                element.Inactive();
            }
        }

        m_ZoningCustomHandler?.Init(level, m_NextZoningElement);
    }
}
