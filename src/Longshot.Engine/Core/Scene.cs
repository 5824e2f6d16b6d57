namespace Longshot.Engine.Core;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    /// <summary>The scene's registered name.</summary>
    public string Name { get; }

    /// <summary>The scene's build index; -1 for the persistent scene.</summary>
    public int BuildIndex { get; }

    /// <summary>Root objects in creation order.</summary>
    public IReadOnlyList<GameObject> RootObjects => _roots;

    /// <summary>True once the scene has been replaced by a load.</summary>
    public bool IsUnloaded { get; internal set; }

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    /// <inheritdoc/>
    public override string ToString() => $"{Name} ({BuildIndex})";
}

/// <summary>Progress of an asynchronous scene load.</summary>
public sealed class AsyncOperation
{
    /// <summary>0 to 1; reaches 1 when the new scene is in place.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the new scene is in place.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>Raised once when the load completes.</summary>
    public event Action<AsyncOperation>? Completed;

    internal int FramesLeft;
    internal int TotalFrames;
    internal SceneDefinition Definition = null!;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

/// <summary>A registered scene: the code that builds the objects an editor would have placed.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<Scene> Build);
