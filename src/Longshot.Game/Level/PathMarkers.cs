using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>Lays small white markers along the level's path so the walk ahead can be followed by eye.</summary>
public sealed class PathMarkers : Behaviour
{
    private const float MarkerSpacing = 1.5f;

    /// <inheritdoc/>
    protected override void Start()
    {
        var spline = GameManager.Instance?.Spline;
        if (spline is null || spline.PointCount < 2)
        {
            return;
        }

        var guide = new GameObject("PathGuide");
        guide.transform.SetParent(spline.transform, false);
        var material = new Material("PathGuide", Color.FromHex("#FFFFFF"));
        var mesh = MeshLibrary.Current.Cylinder(0.5f, 1f);
        for (var d = 0f; d <= spline.Length; d += MarkerSpacing)
        {
            var marker = new GameObject("Marker");
            marker.transform.SetParent(guide.transform, false);
            marker.transform.Position = spline.Evaluate(spline.DistanceToPercent(d)) + new Vector3(0f, 0.05f, 0f);
            marker.transform.LocalScale = new Vector3(0.35f, 0.04f, 0.35f);
            var r = marker.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = material;
        }
    }
}
