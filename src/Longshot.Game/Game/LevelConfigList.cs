/// <summary>A level list: the levels in play order.</summary>
public sealed class LevelConfigList
{
    /// <summary>The list's name (its file name without extension).</summary>
    public string Name { get; init; } = "";

    public List<LevelConfig> Levels { get; init; } = new();

    /// <inheritdoc/>
    public override string ToString() => Name;
}
