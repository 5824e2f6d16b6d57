using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Paper confetti over the success screen: when the screen shows, the pieces (made once, at build) shoot up from
/// the two lower corners or rain in from the top, flutter down under gravity and drag, and flip as they fall (a piece's width swings
/// through its face and back). Runs on real time; draws nothing once every piece has left the screen.
/// </summary>
public sealed class ConfettiBurst : Behaviour
{
    /// <summary>Pieces in one burst.</summary>
    public const int PieceCount = 70;

    private static readonly Color[] Colours =
    [
        Color.FromHex("#FF5A5F"), Color.FromHex("#FFC83D"), Color.FromHex("#2FBF71"),
        Color.FromHex("#3A86FF"), Color.FromHex("#B15CFF"), Color.FromHex("#FF8C1A"),
    ];

    private Piece[] m_Pieces = [];

    /// <summary>Pieces still on the screen.</summary>
    public int Airborne { get; private set; }

    /// <summary>Builds the burst's layer (stretched over <paramref name="parent"/>) with its pieces, hidden.</summary>
    public static ConfettiBurst Build(Transform parent)
    {
        var layer = UiFactory.Element(parent, "Confetti");
        layer.StretchFull();
        var burst = layer.gameObject.AddComponent<ConfettiBurst>();
        burst.m_Pieces = new Piece[PieceCount];
        for (var i = 0; i < PieceCount; i++)
        {
            var image = UiFactory.Image(layer.transform, "Piece", Colours[i % Colours.Length], new Vector2(0f, 0f), Vector2.Zero, new Vector2(26f, 16f));
            image.RaycastTarget = false;
            image.CornerRadius = 3f;
            image.gameObject.SetActive(false);
            burst.m_Pieces[i].Image = image;
        }

        return burst;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var rng = EngineContext.Current.CosmeticRng;
        var rect = GetComponent<RectTransform>()?.GetCanvasRect() ?? new Rect(0f, 0f, 1080f, 1920f);
        var w = rect.Width > 1f ? rect.Width : 1080f;
        var h = rect.Height > 1f ? rect.Height : 1920f;
        for (var i = 0; i < m_Pieces.Length; i++)
        {
            ref var p = ref m_Pieces[i];
            if (i % 3 == 2)
            {
                // A third rains in from above the screen.
                p.Position = new Vector2(rng.Range(0f, w), h + rng.Range(20f, 500f));
                p.Velocity = new Vector2(rng.Range(-120f, 120f), -rng.Range(60f, 220f));
            }
            else
            {
                // The rest shoot up from the two lower corners.
                var left = i % 3 == 0;
                p.Position = new Vector2(left ? w * 0.05f : w * 0.95f, -20f);
                var angle = (left ? 1.2f : MathF.PI - 1.2f) + rng.Range(-0.3f, 0.3f);
                p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * rng.Range(2600f, 4200f);
            }

            p.Spin = rng.Range(4f, 11f);
            p.Phase = rng.Range(0f, MathF.Tau);
            p.Delay = rng.Range(0f, 0.25f);
            p.Live = true;
            p.Image!.gameObject.SetActive(false);
        }

        Airborne = m_Pieces.Length;
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        if (Airborne == 0)
        {
            return;
        }

        var dt = MathF.Min(EngineContext.Current.Time.UnscaledDeltaTime, 0.05f);
        var airborne = 0;
        for (var i = 0; i < m_Pieces.Length; i++)
        {
            ref var p = ref m_Pieces[i];
            if (!p.Live)
            {
                continue;
            }

            if (p.Delay > 0f)
            {
                p.Delay -= dt;
                airborne++;
                continue;
            }

            // Paper: gravity, a strong drag that soon leaves a slow flutter, and a sideways sway.
            p.Velocity += new Vector2(0f, -900f) * dt;
            p.Velocity *= MathF.Max(0f, 1f - (2.6f * dt));
            p.Phase += p.Spin * dt;
            p.Position += (p.Velocity + new Vector2(MathF.Sin(p.Phase * 0.7f) * 120f, 0f)) * dt;
            var image = p.Image!;
            if (p.Position.Y < -60f && p.Velocity.Y < 0f)
            {
                p.Live = false;
                image.gameObject.SetActive(false);
                continue;
            }

            airborne++;
            image.gameObject.SetActive(true);
            image.RectTransform.AnchoredPosition = p.Position;
            image.transform.LocalScale = new Vector3(MathF.Cos(p.Phase), 1f, 1f);
        }

        Airborne = airborne;
    }

    private struct Piece
    {
        public Image? Image;
        public Vector2 Position;
        public Vector2 Velocity;
        public float Spin;
        public float Phase;
        public float Delay;
        public bool Live;
    }
}
