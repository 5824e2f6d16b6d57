using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Paths;
using Longshot.Game.Content;

/// <summary>
/// One level: its pieces in path order. <see cref="BuildLevel"/> turns it into the scene object "Level" with
/// the pieces, their situations and scenery, and one path spline through every platform and walkway.
/// </summary>
public sealed class LevelConfig
{
    /// <summary>The name of the object that holds the built level.</summary>
    public const string LevelObjectName = "Level";

    /// <summary>One piece: its template, world pose and (scenery pieces only) scale; platforms add their situation data.</summary>
    public sealed record LevelObjectConfig
    {
        public required Template LevelObject { get; init; }
        public Vector3 Position { get; init; }
        public Vector3 Rotation { get; init; }
        public Vector3 Scale { get; init; } = Vector3.One;

        /// <summary>The situation of a platform piece; null for a scenery piece.</summary>
        public LevelObjectPlatform.PlatformConfig? Platform { get; init; }
    }

    /// <summary>The level's name (its file name without extension).</summary>
    public string Name { get; init; } = "";

    public bool IsBonusLevel { get; init; }

    public List<LevelObjectConfig> LevelObjects { get; init; } = new();

    /// <summary>Why the level's file could not be read, or null; a level with an error is never built.</summary>
    public ContentException? LoadError { get; init; }

    /// <summary>Builds <paramref name="levelConfig"/>, replacing any "Level" object at once; returns the new one.</summary>
    /// <exception cref="InvalidOperationException">A platform template carries no path spline or no interaction system.</exception>
    public static GameObject BuildLevel(LevelConfig levelConfig, GameConstant gameConstant)
    {
        var old = GameObject.Find(LevelObjectName);
        while (old is not null)
        {
            EngineObject.DestroyImmediate(old);
            old = GameObject.Find(LevelObjectName);
        }

        var level = new GameObject(LevelObjectName);
        var points = new List<Vector3>();
        foreach (var entry in levelConfig.LevelObjects)
        {
            var copy = entry.LevelObject.Instantiate(level.transform);
            copy.transform.SetPositionAndRotation(entry.Position, Quat.Euler(entry.Rotation));
            var piece = copy.GetComponent<LevelObject>();
            if (piece is LevelObjectPlatform platform)
            {
                if (entry.Platform is not null)
                {
                    platform.Configure(entry.Platform);
                }

                platform.InitLevelObjectPlatform(gameConstant);
                var spline = copy.GetComponentInChildren<PathSpline>(true)
                    ?? throw new InvalidOperationException($"The platform {copy.name} carries no path spline.");
                spline.Rebuild();
                for (var i = 0; i < spline.PointCount; i++)
                {
                    points.Add(spline.GetPointPosition(i));
                }

                spline.Rebuild();
            }
            else
            {
                copy.transform.LocalScale = entry.Scale;
                // A walkway carries its own stretch of the walk.
                if (copy.GetComponentInChildren<PathSpline>(true) is { } stretch)
                {
                    stretch.Rebuild();
                    for (var i = 0; i < stretch.PointCount; i++)
                    {
                        points.Add(stretch.GetPointPosition(i));
                    }
                }
            }

            piece?.BuildLevelObject(gameConstant, copy.transform);
        }

        var path = level.AddComponent<PathSpline>();
        path.SetPoints(points.ToArray(), PointSpace.World);
        SceneryClearance.ClearPath(level, path);
        SceneryClearance.ClearView(level, path);
        GameManager.Instance?.AssignSPlineComputer(path);
        return level;
    }
}
