using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;

/// <summary>
/// Places a section's markers on its path: marker j over point j + 1, for every point but the first and the last.
/// The path only bends towards its inner points, so a marker goes on the path where it passes nearest its point.
/// </summary>
public sealed class MarkerPositionInEditorMode : Behaviour
{
    internal PathSpline? m_Spline;
    internal List<Transform> m_MarkerList = new();
    internal Vector3 Offset;

    /// <summary>Moves the markers (the children of the child "Markers", in order) onto the path.</summary>
    public void SetPositionForMarker()
    {
        var spline = m_Spline ?? GetComponent<PathSpline>();
        if (spline is null)
        {
            return;
        }

        spline.Rebuild();
        m_MarkerList.Clear();
        if (transform.Find("Markers") is { } holder)
        {
            for (var i = 0; i < holder.ChildCount; i++)
            {
                m_MarkerList.Add(holder.GetChild(i));
            }
        }

        for (var j = 0; j < m_MarkerList.Count && j + 1 < spline.PointCount - 1; j++)
        {
            m_MarkerList[j].Position = spline.Evaluate(spline.GetPointPercent(j + 1)) + Offset;
        }
    }
}
