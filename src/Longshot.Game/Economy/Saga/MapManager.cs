using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Engine.Storage;
using Quarn.Tech;

/// <summary>
/// Lays out the saga map: of the chain of map sections (twenty levels each) it shows the current one with the
/// one before and the one after in three slots, writes the level numbers beside the points and starts the
/// pointer's walk from the previous level to the current one. Point 0 of a section's path is its start, point
/// k (1 to 20) its k-th level.
/// </summary>
public sealed class MapManager : Behaviour
{
    internal PlayerPointerMovement? m_player;
    internal GameObject[] m_platforms = [];
    internal int m_CurrentMapIndex;
    internal PathSpline? m_previousSplineComputer;
    internal PathSpline? m_currentSplineComputer;
    internal PathSpline? m_NextSplineComputer;
    internal int m_CurrentLevel;
    internal int m_NumberOfLevelsOnMap = 20;

    /// <summary>Slot 0 holds the previous section, 1 the current, 2 the next.</summary>
    internal Transform[] m_MapPostions = [];

    /// <summary>Makes one level number; the map writes the number and places it.</summary>
    internal Func<MapLevelLabel>? LevelTextTemplate;

    internal Vector3 m_NumberOfLevelTextToSpawnOffset = new(1.6f, 0f, 0f);

    private readonly List<MapLevelLabel> m_Labels = new();

    /// <summary>The level numbers written so far, in the order they were made.</summary>
    public IReadOnlyList<MapLevelLabel> Labels => m_Labels;

    /// <summary>The section of the current level.</summary>
    public int CurrentMapIndex => m_CurrentMapIndex;

    /// <summary>The sections in their slots: previous, current, next (null where a slot is empty).</summary>
    public (PathSpline? Previous, PathSpline? Current, PathSpline? Next) Splines => (m_previousSplineComputer, m_currentSplineComputer, m_NextSplineComputer);

    /// <inheritdoc/>
    protected override void Start()
    {
        // A stored level below 1 is treated as the first level: there is no point before a section's start.
        m_CurrentLevel = Math.Max(1, PlayerPrefs.GetInt(Constants.KEY_CURRENT_LEVEL_NULBER, 1));
        CheckMapIndex();
        if (m_platforms.Length == 0)
        {
            return;
        }

        LoadMaps();
        PositionMaps();
        GetSplinePoints(m_currentSplineComputer);
    }

    /// <summary>The section of the current level: (level / levels per section) round the chain.</summary>
    public void CheckMapIndex() =>
        m_CurrentMapIndex = m_platforms.Length == 0 ? 0 : m_CurrentLevel / Math.Max(1, m_NumberOfLevelsOnMap) % m_platforms.Length;

    /// <summary>Shows the current section and its neighbours and hides the rest.</summary>
    public void LoadMaps()
    {
        var i = m_CurrentMapIndex;
        var last = m_platforms.Length - 1;
        foreach (var section in m_platforms)
        {
            section.SetActive(false);
        }

        if (i >= 2)
        {
            Show(i);
            Show(i - 1);
            Show(i == last ? 0 : i + 1);
        }
        else if (m_CurrentLevel <= 70)
        {
            Show(0);
            Show(1);
            Show(2);
        }
        else
        {
            Show(0);
            Show(1);
            Show(last);
        }
    }

    /// <summary>Puts the previous, current and next sections into their slots and picks their paths.</summary>
    public void PositionMaps()
    {
        var i = m_CurrentMapIndex;
        var last = m_platforms.Length - 1;
        if (i == 0 && m_CurrentLevel <= m_NumberOfLevelsOnMap)
        {
            Place(0, 0);
            Place(1, 1);
            Place(2, 2);
            m_previousSplineComputer = null;
            m_currentSplineComputer = SplineOf(0);
            m_NextSplineComputer = SplineOf(1);
        }
        else
        {
            // Past the last section the chain starts again, with the last section before the first.
            var previous = i == 0 ? last : i - 1;
            var next = i == last ? 0 : i + 1;
            Place(previous, 0);
            Place(i, 1);
            Place(next, 2);
            m_previousSplineComputer = SplineOf(previous);
            m_currentSplineComputer = SplineOf(i);
            m_NextSplineComputer = SplineOf(next);
            m_previousSplineComputer?.Rebuild();
        }

        m_currentSplineComputer?.Rebuild();
        m_NextSplineComputer?.Rebuild();
    }

    /// <summary>Starts the pointer for the current level and labels the sections it crosses.</summary>
    /// <param name="spline">Unused: the map works from its own slots.</param>
    public void GetSplinePoints(PathSpline? spline)
    {
        _ = spline;
        if (m_player is not { } pointer || m_currentSplineComputer is not { } current)
        {
            return;
        }

        current.Rebuild();
        var level = m_CurrentLevel;
        var n = m_NumberOfLevelsOnMap;
        if (level == 1)
        {
            pointer.Spline = current;
            pointer.MoveToPoint(0, 1);
            GenerateTextOnspline();
            return;
        }

        var r = level % n;
        if (r == 1 && m_previousSplineComputer is { } previous)
        {
            previous.Rebuild();
            pointer.Spline = previous;
            pointer.m_NextSpline = current;
            pointer.CalculateNextSplinePoints();
            GenerateTextOnTwoSpline(previous, current);
        }
        else if (r == 0 && m_previousSplineComputer is { } finished)
        {
            pointer.Spline = finished;
            pointer.MoveToPoint(n - 1, n);
            GenerateTextOnspline(finished);
        }
        else
        {
            var k = level <= n ? level : r;
            pointer.Spline = current;
            pointer.MoveToPoint(k - 1, k);
            GenerateTextOnspline();
        }
    }

    /// <summary>Numbers the current section's points.</summary>
    public void GenerateTextOnspline()
    {
        if (m_currentSplineComputer is { } current)
        {
            var n = m_NumberOfLevelsOnMap;
            Label(current, p => m_CurrentLevel <= n ? p : p + (n * (m_CurrentLevel / n)));
        }
    }

    /// <summary>Numbers the points of <paramref name="spline"/>, the section just finished.</summary>
    public void GenerateTextOnspline(PathSpline spline)
    {
        var n = m_NumberOfLevelsOnMap;
        Label(spline, p => m_CurrentLevel <= n ? p : p - 20 + (n * (m_CurrentLevel / n)));
    }

    /// <summary>Numbers the section being left and the one being entered.</summary>
    public void GenerateTextOnTwoSpline(PathSpline first, PathSpline second)
    {
        var n = m_NumberOfLevelsOnMap;
        Label(first, p => p + m_CurrentLevel - 1 - n);
        Label(second, p => p + m_CurrentLevel - 1);
    }

    // Every point but the start and the end; points on multiples of five carry their own markers instead.
    private void Label(PathSpline spline, Func<int, int> number)
    {
        if (LevelTextTemplate is null)
        {
            return;
        }

        for (var p = 1; p <= spline.PointCount - 2; p++)
        {
            if (p % 5 == 0)
            {
                continue;
            }

            var label = LevelTextTemplate();
            label.Show(spline.Evaluate(spline.GetPointPercent(p)) + m_NumberOfLevelTextToSpawnOffset, number(p).ToString(CultureInfo.InvariantCulture));
            m_Labels.Add(label);
        }
    }

    private void Show(int index)
    {
        if (index >= 0 && index < m_platforms.Length)
        {
            m_platforms[index].SetActive(true);
        }
    }

    private void Place(int section, int slot)
    {
        if (section < m_platforms.Length && slot < m_MapPostions.Length)
        {
            m_platforms[section].transform.Position = m_MapPostions[slot].Position;
        }
    }

    private PathSpline? SplineOf(int section) =>
        section >= 0 && section < m_platforms.Length ? m_platforms[section].GetComponent<PathSpline>() : null;
}
