using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;

/// <summary>
/// The success screen's stars: three for a level cleared without a wasted shot, two for one or two misses, one
/// otherwise. When the screen shows, the earned stars light up one after another with a bell each.
/// </summary>
public sealed class StarRating : Behaviour
{
    /// <summary>Real seconds between two stars lighting up.</summary>
    public const float StarInterval = 0.3f;

    private static readonly Color Lit = Color.FromHex("#FFC83D");
    private static readonly Color Unlit = new(0.1f, 0.14f, 0.2f, 0.55f);

    internal Image[] m_Stars = [];
    internal ShotTally? m_Tally;
    private float m_ShownFor;
    private int m_LitCount;

    /// <summary>The stars this level earned (set when the screen shows).</summary>
    public int Stars { get; private set; }

    /// <summary>Stars for <paramref name="shots"/> releases against the <paramref name="hits"/> the level needed.</summary>
    public static int StarsFor(int shots, int hits)
    {
        var misses = shots - hits;
        return misses <= 0 ? 3 : misses <= 2 ? 2 : 1;
    }

    /// <summary>A white five-pointed star on a clear square, for tinting.</summary>
    public static PixelTexture MakeTexture(int size) => PixelTexture.Generate(size, size, (x, y) =>
    {
        // Four samples per texel smooth the edge.
        var cover = 0f;
        for (var s = 0; s < 4; s++)
        {
            // Texel centres come with y from the top; the star's maths has y up.
            var px = ((x - 0.25f + (0.5f * (s & 1))) / size * 2f) - 1f;
            var py = 1f - ((y - 0.25f + (0.5f * (s >> 1))) / size * 2f);
            cover += InStar(px, py) ? 0.25f : 0f;
        }

        return new Color(1f, 1f, 1f, cover);
    });

    /// <summary>Builds the row of three stars under <paramref name="parent"/>.</summary>
    public static StarRating Build(Transform parent, Vector2 anchor, ShotTally? tally)
    {
        var row = UiFactory.Element(parent, "Stars", anchor, Vector2.Zero, new Vector2(600f, 200f));
        var rating = row.gameObject.AddComponent<StarRating>();
        rating.m_Tally = tally;
        var texture = MakeTexture(96);
        rating.m_Stars = new Image[3];
        for (var i = 0; i < 3; i++)
        {
            // The middle star stands higher and larger.
            var size = i == 1 ? 190f : 150f;
            var star = UiFactory.Image(row.transform, "Star" + i, Unlit, new Vector2(0.5f, 0.5f), new Vector2((i - 1) * 190f, i == 1 ? 20f : -10f), new Vector2(size, size));
            star.Texture = texture;
            star.RaycastTarget = false;
            rating.m_Stars[i] = star;
        }

        return rating;
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var controller = LevelController.Instance;
        var hits = controller is not null ? ShotTally.HitsReported(controller) : 0;
        Stars = StarsFor(m_Tally?.Shots ?? 0, hits);
        m_ShownFor = -1f;
        m_LitCount = 0;
        foreach (var star in m_Stars)
        {
            star.Color = Unlit;
            star.transform.LocalScale = Vector3.One;
        }
    }

    /// <inheritdoc/>
    protected override void Update()
    {
        // The first frame the screen is really shown (not the moment it is built) sounds the fanfare.
        if (m_ShownFor < 0f)
        {
            m_ShownFor = 0f;
            MusicPlayer.Instance.PlayUi(UiSound.Fanfare);
        }

        if (m_LitCount >= Stars)
        {
            return;
        }

        m_ShownFor += EngineContext.Current.Time.UnscaledDeltaTime;
        if (m_ShownFor < (m_LitCount + 1) * StarInterval)
        {
            return;
        }

        var star = m_Stars[m_LitCount++];
        star.Color = Lit;
        star.transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        star.transform.TweenScale(1f, 0.35f).SetEase(Ease.OutBack).SetUpdate(TweenClock.Unscaled);
        MusicPlayer.Instance.PlayUi(UiSound.Star);
    }

    // A star with five points up: the point is folded into the half-sector between a tip and the next valley and
    // tested against the straight edge joining them.
    private static bool InStar(float x, float y)
    {
        const float Outer = 0.98f;
        const float Inner = 0.4f;
        var r = MathF.Sqrt((x * x) + (y * y));
        var sector = MathF.Tau / 5f;
        var angle = MathF.Atan2(x, y);
        var phase = ((angle % sector) + sector) % sector;
        var theta = MathF.Min(phase, sector - phase);
        var px = r * MathF.Cos(theta);
        var py = r * MathF.Sin(theta);
        var vx = Inner * MathF.Cos(sector / 2f);
        var vy = Inner * MathF.Sin(sector / 2f);
        // The origin lies on the inner side of the edge from the tip (Outer, 0) to the valley (vx, vy).
        var side = ((vx - Outer) * (py - 0f)) - ((vy - 0f) * (px - Outer));
        return side >= 0f;
    }
}
