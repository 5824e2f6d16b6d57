namespace Longshot.Engine.Core;

/// <summary>
/// Scenes by build index and name; loads replace every non-persistent object. A scene's objects
/// are all created (Awake, OnEnable) before <see cref="SceneLoaded"/>, which comes before any Start.
/// </summary>
public sealed class SceneManager
{
    private readonly EngineContext _context;
    private readonly Dictionary<int, SceneDefinition> _byIndex = new();
    private readonly Dictionary<string, SceneDefinition> _byName = new(StringComparer.Ordinal);
    private readonly List<Behaviour> _deferred = new();
    private readonly List<(EngineObject Obj, double At)> _delayedDestroys = new();
    private readonly List<EngineObject> _pendingDestroys = new();
    private readonly List<AsyncOperation> _asyncLoads = new();
    private SceneDefinition? _pendingSyncLoad;
    private int _deferDepth;

    internal SceneManager(EngineContext context)
    {
        _context = context;
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("Untitled", -1);
    }

    /// <summary>The scene that new objects go into.</summary>
    public Scene ActiveScene { get; private set; }

    /// <summary>Holds objects that survive loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>Frames an asynchronous load takes before the swap (progress rises meanwhile).</summary>
    public int AsyncLoadFrames { get; set; } = 3;

    /// <summary>Raised after a scene's objects are created and before any of their Start.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>True while objects are being built and their activation is held back.</summary>
    internal bool IsDeferring => _deferDepth > 0;

    /// <summary>Registers a scene under its build index and name.</summary>
    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        var def = new SceneDefinition(buildIndex, name, build);
        _byIndex[buildIndex] = def;
        _byName[name] = def;
    }

    /// <summary>Removes the scene of <paramref name="buildIndex"/> from the build (a loaded copy stays until replaced); false when none was registered.</summary>
    public bool Unregister(int buildIndex)
    {
        if (!_byIndex.Remove(buildIndex, out var def))
        {
            return false;
        }

        _byName.Remove(def.Name);
        return true;
    }

    /// <summary>True when a scene with that build index is registered.</summary>
    public bool HasScene(int buildIndex) => _byIndex.ContainsKey(buildIndex);

    /// <summary>Loads a scene at the end of the current frame.</summary>
    public void LoadScene(int buildIndex) => _pendingSyncLoad = Lookup(buildIndex);

    /// <summary>Loads a scene by name at the end of the current frame.</summary>
    public void LoadScene(string name) => _pendingSyncLoad = Lookup(name);

    /// <summary>Starts loading a scene over a few frames; the swap happens at the end of a frame.</summary>
    public AsyncOperation LoadSceneAsync(int buildIndex) => StartAsync(Lookup(buildIndex));

    /// <summary>Starts loading a scene by name over a few frames.</summary>
    public AsyncOperation LoadSceneAsync(string name) => StartAsync(Lookup(name));

    /// <summary>Replaces the loaded scene now. Used by hosts for the first scene and by tests.</summary>
    public void LoadSceneImmediate(int buildIndex) => Swap(Lookup(buildIndex));

    /// <summary>Opens a build scope: components added inside are activated (Awake, OnEnable) when the outermost scope closes.</summary>
    public BuildScope BeginBuild()
    {
        _deferDepth++;
        return new BuildScope(this);
    }

    internal void EndBuild()
    {
        if (--_deferDepth > 0)
        {
            return;
        }

        // Activation may create more objects; those activate at once since the scope is closed.
        for (var i = 0; i < _deferred.Count; i++)
        {
            _deferred[i].RefreshEnabledState();
        }

        _deferred.Clear();
    }

    internal void DeferActivation(Behaviour b)
    {
        if (!_deferred.Contains(b))
        {
            _deferred.Add(b);
        }
    }

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, _context.Time.Elapsed + delay));
            return;
        }

        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _pendingDestroys.Add(obj);
        }
    }

    /// <summary>End of frame: run destroys, then advance loads.</summary>
    internal void EndOfFrame()
    {
        for (var i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroys[i].At <= _context.Time.Elapsed)
            {
                ScheduleDestroy(_delayedDestroys[i].Obj, 0f);
                _delayedDestroys.RemoveAt(i);
            }
        }

        FlushDestroys();

        if (_pendingSyncLoad is not null)
        {
            var def = _pendingSyncLoad;
            _pendingSyncLoad = null;
            Swap(def);
        }

        for (var i = 0; i < _asyncLoads.Count; i++)
        {
            var op = _asyncLoads[i];
            op.FramesLeft--;
            if (op.FramesLeft > 0)
            {
                op.Progress = 0.9f * (op.TotalFrames - op.FramesLeft) / op.TotalFrames;
                continue;
            }

            _asyncLoads.RemoveAt(i);
            i--;
            Swap(op.Definition);
            op.Complete();
        }
    }

    internal void FlushDestroys()
    {
        for (var i = 0; i < _pendingDestroys.Count; i++)
        {
            _pendingDestroys[i].DestroyNow();
        }

        _pendingDestroys.Clear();
    }

    internal GameObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var root = FindRoot(name[..slash]);
            return root?.transform.Find(name[(slash + 1)..])?.gameObject;
        }

        GameObject? found = null;
        Walk(go =>
        {
            if (go.name == name && go.activeInHierarchy)
            {
                found = go;
                return true;
            }

            return false;
        });
        return found;
    }

    internal GameObject? FindWithTag(string tag)
    {
        GameObject? found = null;
        Walk(go =>
        {
            if (go.CompareTag(tag) && go.activeInHierarchy)
            {
                found = go;
                return true;
            }

            return false;
        });
        return found;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        T? found = null;
        Walk(go =>
        {
            if (!includeInactive && !go.activeInHierarchy)
            {
                return false;
            }

            foreach (var c in go.Components)
            {
                if (c is T t && c.IsAlive && (includeInactive || c is not Behaviour b || b.enabled))
                {
                    found = t;
                    return true;
                }
            }

            return false;
        });
        return found;
    }

    internal T[] FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        Walk(go =>
        {
            if (includeInactive || go.activeInHierarchy)
            {
                foreach (var c in go.Components)
                {
                    if (c is T t && c.IsAlive)
                    {
                        list.Add(t);
                    }
                }
            }

            return false;
        });
        return list.ToArray();
    }

    private GameObject? FindRoot(string name)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var r in scene.RootObjects)
            {
                if (r.name == name && r.IsAlive)
                {
                    return r;
                }
            }
        }

        return null;
    }

    /// <summary>The active scene, then the persistent one.</summary>
    public IEnumerable<Scene> LoadedScenes()
    {
        yield return ActiveScene;
        yield return PersistentScene;
    }

    private void Walk(Func<GameObject, bool> visit)
    {
        foreach (var scene in LoadedScenes())
        {
            foreach (var root in scene.RootObjects.ToArray())
            {
                if (WalkTree(root, visit))
                {
                    return;
                }
            }
        }
    }

    private static bool WalkTree(GameObject go, Func<GameObject, bool> visit)
    {
        if (!go.IsAlive)
        {
            return false;
        }

        if (visit(go))
        {
            return true;
        }

        foreach (var child in go.transform.Children)
        {
            if (WalkTree(child.gameObject, visit))
            {
                return true;
            }
        }

        return false;
    }

    private AsyncOperation StartAsync(SceneDefinition def)
    {
        var frames = Math.Max(1, AsyncLoadFrames);
        var op = new AsyncOperation { Definition = def, FramesLeft = frames, TotalFrames = frames };
        _asyncLoads.Add(op);
        return op;
    }

    private SceneDefinition Lookup(int buildIndex) =>
        _byIndex.TryGetValue(buildIndex, out var d) ? d : throw new ArgumentException($"No scene with build index {buildIndex} is registered.", nameof(buildIndex));

    private SceneDefinition Lookup(string name) =>
        _byName.TryGetValue(name, out var d) ? d : throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));

    private void Swap(SceneDefinition def)
    {
        var old = ActiveScene;
        foreach (var root in old.RootObjects.ToArray())
        {
            root.DestroyNow();
        }

        FlushDestroys();
        old.IsUnloaded = true;

        ActiveScene = new Scene(def.Name, def.BuildIndex);
        foreach (var system in _context.Systems)
        {
            system.OnSceneChanged();
        }

        using (BeginBuild())
        {
            try
            {
                def.Build(ActiveScene);
            }
            catch (Exception e)
            {
                _context.Log.Write(LogLevel.Error, $"Building scene {def.Name} failed: {e}");
            }
        }

        SceneLoaded?.Invoke(ActiveScene);
    }
}

/// <summary>Closes a build scope when disposed; see <see cref="SceneManager.BeginBuild"/>.</summary>
public readonly struct BuildScope : IDisposable
{
    private readonly SceneManager _owner;

    internal BuildScope(SceneManager owner) => _owner = owner;

    /// <inheritdoc/>
    public void Dispose() => _owner?.EndBuild();
}
