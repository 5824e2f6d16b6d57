using Longshot.Engine.Core;

/// <summary>A level piece template: a platform (situation and path stretch) or a scenery piece.</summary>
public sealed class LevelPieceTemplate : Template
{
    private readonly Action<GameObject> _build;

    /// <summary>Creates a piece template named <paramref name="name"/>.</summary>
    public LevelPieceTemplate(string name, bool isPlatform, Action<GameObject> build)
    {
        Name = name;
        IsPlatform = isPlatform;
        _build = build;
    }

    /// <inheritdoc/>
    public override string Name { get; }

    /// <summary>True for a platform, which carries a situation and a path stretch.</summary>
    public bool IsPlatform { get; }

    /// <inheritdoc/>
    protected override void Build(GameObject root) => _build(root);
}
